using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Economy;

/// <summary>
/// A scene of its own with the coin counter, the shop and the not-enough-coins popup, until the
/// start menu hosts the shop as one of its panels. It can open with the popup showing.
/// </summary>
public static class ShopManagerShowcase
{
    public const string Name = "ShopShowcase";

    public const int BuildIndex = 95;

    public static void Register(Runtime runtime, bool openPopup = false)
    {
        GameSprites.Register(runtime.Sprites);
        RewardsShowcase.RegisterTemplates(runtime);
        runtime.Scenes.Register(new SceneDefinition(Name, BuildIndex, context => Build(context.Runtime, openPopup)));
    }

    private static void Build(Runtime runtime, bool openPopup)
    {
        var canvas = runtime.CreateCanvas("ShopCanvas");
        var root = canvas.SceneObject;
        var backdrop = Picture(Fill(runtime, "Backdrop", root), runtime.Sprites.Find(GameSprites.Background(2)));
        backdrop.PreserveAspect = false;
        backdrop.Color = backdrop.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;

        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        var popup = NotenoughManagerPopup.Build(runtime, root);
        var shop = ShopManagerPanel.Build(runtime, root, coins, popup);
        popup.SceneObject.Transform.SetAsLastSibling();
        if (openPopup)
        {
            shop.Invoke(() => popup.ShowPopUpForCard(3, 5, unlockableWithAds: true), 0.1f);
        }
    }
}
