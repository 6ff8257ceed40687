/*
 * Sets the popup's starting state and fills its player line. Awake collapses the panel and clears
 * the group's alpha, so that Open can tween both up to 1, then writes the name and starts
 * ShowAvatar. That load outlives Awake, so its targets are checked again once it ends.
 */
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Web;

namespace Glimmora.Economy;

/// <summary>The popup's player line: the platform's display name and picture, the picture fetched once at creation (the placeholder stays until it comes).</summary>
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

        if ((pictures ?? LeaderboardSettings.Pictures) is { } source && !string.IsNullOrEmpty(playerAvatarUrl))
        {
            _ = ShowAvatar(source, playerAvatarUrl);
        }
    }

    private async Task ShowAvatar(IPictureSource source, string url)
    {
        var picture = await source.LoadAsync(url);
        if (picture.Texture is not { } texture)
        {
            Runtime.Log.Error(ImageFailedPrefix + picture.Error);
            return;
        }

        // The popup or its image may be gone after the await, and a zero height would spoil the
        // division below.
        if (!IsAlive || rawImage is not { IsAlive: true } image || texture.Height <= 0)
        {
            return;
        }

        // The picture hides the placeholder drawn beneath it.
        image.Texture = texture;
        // NotenoughManagerPopup creates this image with zero alpha; white makes it visible and
        // untinted.
        image.Color = Engine.Mathematics.Color.White;
        var rect = image.RectTransform;
        // The height stays and the width follows the texture's shape: 200 × 100 in a 96-high box
        // becomes 192 wide.
        rect.SizeDelta = new System.Numerics.Vector2((float)texture.Width / texture.Height * rect.SizeDelta.Y, rect.SizeDelta.Y);
    }
}
