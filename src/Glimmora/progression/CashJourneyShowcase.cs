/*
 * Registers a scene that lays a backdrop, a coin counter and the cash journey on one canvas.
 * Register supplies sprites and templates first, then a callback through which the scene runs
 * Build. The counter is built before the journey panel, which takes it as an argument.
 */
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Progression;

/// <summary>A scene of its own with the coin counter and the cash journey, until the treasures scene hosts the journey.</summary>
public static class CashJourneyShowcase
{
    public const string Name = "CashJourneyShowcase";

    public const int BuildIndex = 96;

    public static void Register(Runtime runtime)
    {
        GameSprites.Register(runtime.Sprites);
        RewardsShowcase.RegisterTemplates(runtime);
        runtime.Scenes.Register(new SceneDefinition(Name, BuildIndex, context => Build(context.Runtime)));
    }

    private static void Build(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("JourneyCanvas");
        var root = canvas.SceneObject;
        var backdrop = Picture(Fill(runtime, "Backdrop", root), runtime.Sprites.Find(GameSprites.Background(4)));
        backdrop.PreserveAspect = false;
        // A missing sprite leaves a plain blue backdrop; white leaves a found picture untinted.
        backdrop.Color = backdrop.Sprite is null ? Color.FromHex("#3B6FB0") : Color.White;
        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        CashJourneyPanel.Build(runtime, root, coins);
        // Built before the panel, the counter would otherwise stay behind it in sibling order.
        coins.Buttonholder?.SceneObject.Transform.SetAsLastSibling();
    }
}
