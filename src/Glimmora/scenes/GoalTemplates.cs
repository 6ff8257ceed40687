/*
 * Supplies what is needed to show a level's goals: a picture lookup and two templates that build
 * their objects in code. Textures maps resource paths to registered sprites, and GameUiBuilder
 * gives that map and GoalElement to its GameUi. LevelGoalsPopup is registered by path instead, and
 * its empty GoalGroup is the row where goals are laid out. Each template wires its own component's
 * fields and an Animator whose named triggers run tweens.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Engine.World;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The goal element, the goals popup shown before play, and the goals' pictures by resource path.</summary>
public static class GoalTemplates
{
    /// <summary>
    /// The height holds the 58-unit picture and the 30-unit amount with 2 to spare. Both goal rows
    /// are sized around this, so a larger element needs larger groups.
    /// </summary>
    public static readonly Vector2 ElementSize = new(72f, 90f);

    /// <summary>Each goal picture path ("Game/RedCandy", "Game/Syrup1") mapped to the sprite that draws it.</summary>
    public static Dictionary<string, Sprite> Textures(SpriteRegistry sprites)
    {
        // Ordinal comparison makes the paths case-sensitive: a lookup has to spell the key exactly
        // as it is built below.
        var textures = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            // Keys come from the enum's member names, so renaming a colour changes its path, and a
            // new colour needs a sprite under the name GameSprites.Candy gives.
            textures[GoalUiElement.TexturePrefix + color + "Candy"] = sprites.Get(GameSprites.Candy(color));
        }

        (string Path, string Sprite)[] others =
        [
            ("Honey", "overlay_honey"), ("Ice", "overlay_ice"), ("Syrup1", "overlay_syrup1"), ("Syrup2", "overlay_syrup2"),
            ("Marshmallow", "block_marshmallow"), ("Chocolate", "block_chocolate"), ("Unbreakable", "block_unbreakable"),
            ("Cherry", "collectable_cherry"), ("Watermelon", "collectable_watermelon"),
        ];
        foreach (var (path, sprite) in others)
        {
            textures[GoalUiElement.TexturePrefix + path] = sprites.Get(sprite);
        }

        return textures;
    }

    /// <summary>A goal's picture, what is still missing below it, and a tick or cross over its corner.</summary>
    public static Template GoalElement() => new("GoalUiElement", (runtime, parent) =>
    {
        var sprites = runtime.Sprites;
        var root = runtime.CreateUiObject("GoalUiElement", parent);
        root.RectTransform.SizeDelta = ElementSize;
        // No sprite is set, since the template serves every kind of goal; the image is handed to
        // GoalUiElement below.
        var icon = Picture(Place(runtime, "Icon", root, Top, Vector2.Zero, new Vector2(58f, 58f)), null);
        var amount = Text(Place(runtime, "Amount", root, Bottom, Vector2.Zero, new Vector2(ElementSize.X, 30f)), "0", 26f, DarkText);
        var tick = Place(runtime, "Tick", root, TopRight, new Vector2(6f, 6f), new Vector2(32f, 32f));
        Picture(tick, sprites.Get("star_full"));
        // Tick and cross occupy the same corner, so only one should be active at a time. Both are
        // switched off before the element is returned.
        var cross = Place(runtime, "Cross", root, TopRight, new Vector2(6f, 6f), new Vector2(32f, 32f));
        Picture(cross, sprites.Get("icon_close"));
        root.AddComponent<Animator>(a => a.On("GoalAchieved", animator =>
        {
            // A trigger that arrives during an earlier punch would otherwise start from a swollen
            // scale. The old tween is killed and the scale put back to one first; SetId below is
            // what lets Kill find it.
            animator.Runtime.Tweens.Kill(animator);
            animator.Transform.LocalScale = Vector3.One;
            animator.Transform.PunchScale(0.2f, 0.3f).SetId(animator);
        }));
        root.AddComponent<GoalUiElement>(e =>
        {
            e.image = icon;
            e.amountText = amount;
            e.tick = tick;
            e.cross = cross;
        });
        tick.SetActive(false);
        cross.SetActive(false);
        return root;
    });

    /// <summary>The level's goals, shown before play; the popup closes itself and play begins.</summary>
    public static Template LevelGoalsPopup() => new(Board.LevelGoalsPopup.Path, (runtime, parent) =>
    {
        var sprites = runtime.Sprites;
        var root = runtime.CreateUiObject("LevelGoalsPopup", parent);
        var rect = root.RectTransform;
        rect.SizeDelta = new Vector2(560f, 360f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        Picture(root, sprites.Get("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", root, Top, new Vector2(0f, 40f), new Vector2(400f, 96f));
        Picture(header, sprites.Get("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Goals", 44f, LightText);
        var group = Place(runtime, "GoalGroup", root, Centre, new Vector2(0f, 10f), new Vector2(500f, 100f));
        // The row is 500 wide: five elements take 5 × 72 + 4 × 16 = 424, while six would need 512.
        group.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 16f;
            g.ChildAlignment = TextAlignment.MiddleCenter;
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // Starts blank, so nothing shows at the bottom unless the popup's component writes a score
        // goal.
        var score = Text(Place(runtime, "ScoreGoal", root, Bottom, new Vector2(0f, 40f), new Vector2(500f, 50f)), "", 32f, DarkText);
        // The trigger only shrinks the popup, over 0.3 seconds, to a hundredth of its size; it
        // neither hides nor destroys it.
        root.AddComponent<Animator>(a => a.On("Close", animator => animator.Transform.ScaleTo(0.01f, 0.3f, Ease.InBack)));
        root.AddComponent<LevelGoalsPopup>(p =>
        {
            p.goalGroup = group.RectTransform;
            p.scoreGoalText = score;
        });
        return root;
    });
}
