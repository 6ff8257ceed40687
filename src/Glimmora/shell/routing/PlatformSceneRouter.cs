using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>
/// The tournament platform's scene routing: placed in a scene, the first one registers itself,
/// survives scene loads and, on each platform event, calls that event's listeners and then loads
/// its scene. A later copy (its scene opened again) removes itself.
/// </summary>
public sealed class PlatformSceneRouter : Component
{
    private static readonly InstanceSlot<PlatformSceneRouter> Slot = new();

    private bool subscribed;

    public PlatformRoute matchWillBegin = new();

    public PlatformRoute platformWillExit = new();

    public PlatformRoute progressionRoomEntered = new();

    public PlatformRoute tutorialScreenEntered = new();

    public static PlatformSceneRouter? instance => Slot.Value;

    internal static void ClearInstance() => Slot.Clear();

    public void OnMatchWillBegin() => Route(nameof(TournamentPlatform.MatchWillBegin), matchWillBegin);

    public void OnPlatformWillExit() => Route(nameof(TournamentPlatform.PlatformWillExit), platformWillExit);

    public void OnProgressionRoomEntered() => Route(nameof(TournamentPlatform.ProgressionRoomEntered), progressionRoomEntered);

    public void OnTutorialScreenEntered() => Route(nameof(TournamentPlatform.TutorialScreenEntered), tutorialScreenEntered);

    protected override void Awake()
    {
        if (!Slot.Claim(this, keepAlive: true))
        {
            return;
        }

        TournamentPlatform.MatchWillBegin += OnMatchWillBegin;
        TournamentPlatform.PlatformWillExit += OnPlatformWillExit;
        TournamentPlatform.ProgressionRoomEntered += OnProgressionRoomEntered;
        TournamentPlatform.TutorialScreenEntered += OnTutorialScreenEntered;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        Slot.ClearIf(this);
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        TournamentPlatform.MatchWillBegin -= OnMatchWillBegin;
        TournamentPlatform.PlatformWillExit -= OnPlatformWillExit;
        TournamentPlatform.ProgressionRoomEntered -= OnProgressionRoomEntered;
        TournamentPlatform.TutorialScreenEntered -= OnTutorialScreenEntered;
    }

    private void Route(string platformEvent, PlatformRoute route)
    {
        if (!IsAlive)
        {
            return;
        }

        Runtime.Log.Info("[PlatformSceneRouter] " + platformEvent);

        // The platform raised the event: a listener's fault is logged here, never thrown back into it.
        foreach (var listener in route.listeners.ToList())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Runtime.Log.Error($"[PlatformSceneRouter] A listener of {platformEvent} failed: {exception.Message}");
            }
        }

        if (!string.IsNullOrEmpty(route.sceneName))
        {
            Runtime.Scenes.LoadScene(route.sceneName);
        }
        else if (route.buildIndex >= 0)
        {
            Runtime.Scenes.LoadScene(route.buildIndex);
        }
    }
}
