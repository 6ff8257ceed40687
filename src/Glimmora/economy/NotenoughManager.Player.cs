using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>The popup's player line: the platform's display name and picture, the picture fetched once at creation.</summary>
public sealed partial class NotenoughManager
{
    protected override void Awake()
    {
        if (popuppanel is { } panel)
        {
            panel.LocalScale = System.Numerics.Vector3.Zero;
        }

        if (canvasgroup is { } group)
        {
            group.Alpha = 0f;
        }

        if (!TournamentPlatform.IsInstalled || TournamentPlatform.GetPlayer() is not { } player)
        {
            return;
        }

        nameplayer = player.DisplayName;
        playerAvatarUrl = player.AvatarURL;
        if (playernmame is { } label)
        {
            label.Text = nameplayer;
        }

        if (avatarLoader is { } load && !string.IsNullOrEmpty(playerAvatarUrl))
        {
            _ = ShowAvatar(load, playerAvatarUrl);
        }
    }

    private async Task ShowAvatar(Func<string, Task<Texture?>> load, string url)
    {
        Texture? texture;
        try
        {
            texture = await load(url);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Runtime.Log.Error(ImageFailedPrefix + exception.Message);
            return;
        }

        if (texture is null)
        {
            Runtime.Log.Error(ImageFailedPrefix + "no picture at " + url);
            return;
        }

        if (!IsAlive || rawImage is not { IsAlive: true } image || texture.Height <= 0)
        {
            return;
        }

        // The picture hides the placeholder drawn beneath it.
        image.Texture = texture;
        image.Color = Engine.Mathematics.Color.White;
        var rect = image.RectTransform;
        rect.SizeDelta = new System.Numerics.Vector2((float)texture.Width / texture.Height * rect.SizeDelta.Y, rect.SizeDelta.Y);
    }
}
