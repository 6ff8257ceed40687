using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>
/// A full-screen panel over the main menu that shows the maker's other games: three tiles, each a
/// different game drawn at random from the pool, which open that game's store page, and a strip
/// of slides that moves on by itself every few seconds and by hand with its arrows.
/// </summary>
public sealed partial class MoreGames : Component
{
    public const string NotEnoughLine = "Not enough moregame IDs available";

    public const int Tiles = 3;

    private const float FadeTime = 0.2f;
    private const float CloseWait = 0.5f;
    private const float CloseFade = 0.3f;
    private const float CloseButtonDelay = 1f;

    public AlphaGroup? Screen;

    public AlphaGroup? MainmenuCanvas;

    /// <summary>Root of the slideshow's parts that pop in and out.</summary>
    public Transform? ContainerTransfort;

    public List<Transform> childObjects = [];

    public List<Transform> childObjects2 = [];

    public float delayBetweenItems = 0.05f;

    public float animationDuration = 0.5f;

    public Image? more1;

    public Image? more2;

    public Image? more3;

    public string more1id = string.Empty;

    public string more2id = string.Empty;

    public string more3id = string.Empty;

    /// <summary>The pool: store page addresses of the maker's other games.</summary>
    public List<string> moregamesids = [];

    /// <summary>The pool's pictures, one per address, in the same order.</summary>
    public List<Sprite> moreimages = [];

    /// <summary>The pointer caster switched off while the panel closes.</summary>
    public Component? raycatt;

    public Button? closebutton;

    public void ShowInfo()
    {
        SetCloseInteractable(false);
        Runtime.DelayedCall(CloseButtonDelay, () => SetCloseInteractable(true), unscaledTime: true).SetTarget(this);
        if (Screen is { } panel)
        {
            Runtime.Tweens.KillTarget(panel);
            panel.SceneObject.SetActive(true);
            panel.FadeTo(1f, FadeTime);
        }

        if (MainmenuCanvas is { } menu)
        {
            Runtime.Tweens.KillTarget(menu);
            menu.FadeTo(0f, FadeTime).OnComplete(() =>
            {
                if (menu.IsAlive)
                {
                    menu.SceneObject.SetActive(false);
                }
            });
        }

        PopIn(childObjects2, Ease.OutBack);
        PopIn(childObjects, Ease.Linear);
        SetRandomSlide();
        StartAutoSlideshow();
    }

    public void HideInfo()
    {
        if (raycatt is not null)
        {
            raycatt.Enabled = false;
        }

        SetCloseInteractable(false);
        PopOut(childObjects);
        PopOut(childObjects2);
        Screen?.FadeTo(0f, CloseFade).SetDelay(CloseWait);
        if (MainmenuCanvas is { } menu)
        {
            Runtime.Tweens.KillTarget(menu);
            menu.SceneObject.SetActive(true);
            menu.FadeTo(1f, CloseFade).SetDelay(CloseWait).OnComplete(Closed);
        }
        else
        {
            Runtime.DelayedCall(CloseWait + CloseFade, Closed).SetTarget(this);
        }

        StopAutoSlideshow();
    }

    public void OpenMore1() => OpenAppStore(more1id);

    public void OpenMore2() => OpenAppStore(more2id);

    public void OpenMore3() => OpenAppStore(more3id);

    public void OpenAppStore(string appid)
    {
        if (string.IsNullOrEmpty(appid))
        {
            Runtime.Log.Warning("[MoreGames] This tile has no game to open.");
            return;
        }

        UrlOpener.Open(appid, Runtime.Log);
    }

    /// <summary>Gives the three tiles three different games of the pool, in a random order.</summary>
    public void AssignUniqueMoreIDs()
    {
        var count = moregamesids.Count;
        if (moreimages.Count < count)
        {
            // Only the games that have a picture can be shown.
            Runtime.Log.Error($"[MoreGames] {moreimages.Count} pictures for {count} game addresses: only the first {moreimages.Count} games are shown.");
            count = moreimages.Count;
        }

        if (count < Tiles)
        {
            Runtime.Log.Error(NotEnoughLine);
            return;
        }

        var order = ShuffleIndices(count);
        more1id = Assign(more1, order[0]);
        more2id = Assign(more2, order[1]);
        more3id = Assign(more3, order[2]);
    }

    /// <summary>0 … length − 1 shuffled with the engine's own generator (never the match source).</summary>
    public List<int> ShuffleIndices(int length)
    {
        var indices = Enumerable.Range(0, Math.Max(0, length)).ToList();
        for (var i = indices.Count - 1; i >= 1; i--)
        {
            var j = Runtime.Random.Range(0, i + 1);
            (indices[i], indices[j]) = (indices[j], indices[i]);
        }

        return indices;
    }

    protected override void Awake()
    {
        AssignUniqueMoreIDs();
        if (Screen is not null)
        {
            Screen.Alpha = 0f;
        }

        childObjects = Collect(ContainerTransfort);
        childObjects2 = Collect(Screen?.Transform);
        foreach (var part in childObjects.Concat(childObjects2))
        {
            if (!IsRoot(part))
            {
                part.LocalScale = Vector3.Zero;
            }
        }
    }

    protected override void Start() => BindArrows();

    private string Assign(Image? tile, int index)
    {
        if (tile is not null)
        {
            tile.Sprite = moreimages[index];
        }

        return moregamesids[index];
    }

    private void Closed()
    {
        Screen?.SceneObject.SetActive(false);
        if (raycatt is { IsAlive: true } caster)
        {
            caster.Enabled = true;
        }
    }

    private void PopIn(List<Transform> parts, Ease ease)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (!IsRoot(parts[i]))
            {
                Runtime.Tweens.KillTarget(parts[i]);
                parts[i].ScaleTo(1f, animationDuration, ease).SetDelay(delayBetweenItems * i);
            }
        }
    }

    private void PopOut(List<Transform> parts)
    {
        for (var walk = 0; walk < parts.Count; walk++)
        {
            var part = parts[parts.Count - 1 - walk];
            if (!IsRoot(part))
            {
                Runtime.Tweens.KillTarget(part);
                part.ScaleTo(0f, animationDuration, Ease.Linear).SetDelay(delayBetweenItems / 2f * walk);
            }
        }
    }

    private bool IsRoot(Transform part) => part == Transform || part == ContainerTransfort || part == Screen?.Transform;

    private void SetCloseInteractable(bool interactable)
    {
        if (closebutton is { IsAlive: true } button)
        {
            button.Interactable = interactable;
        }
    }

    // A root and the parts directly under it: nested parts move with theirs.
    private static List<Transform> Collect(Transform? root)
    {
        if (root is null)
        {
            return [];
        }

        var parts = new List<Transform> { root };
        for (var i = 0; i < root.ChildCount; i++)
        {
            parts.Add(root.GetChild(i));
        }

        return parts;
    }
}
