using Glimmora.Board;
using Glimmora.Engine.Core;

namespace Glimmora.Match;

/// <summary>The match flow's state that outlives a scene, and the continue after a daily game ran out of moves.</summary>
public sealed class GamePlay : Component
{
    public const string BridgeName = "GamePlay (Daily bridge)";

    private static readonly InstanceSlot<GamePlay> Slot = new();

    /// <summary>True while a daily-level game is being played.</summary>
    public static bool isDailyLevel { get; set; }

    /// <summary>The persistent GamePlay, created on first use.</summary>
    public static GamePlay Instance(Runtime runtime)
    {
        // One left by another runtime (a host started over) is not this game's.
        if (Slot.Value is { } existing && existing.Runtime == runtime)
        {
            return existing;
        }

        var bridge = runtime.CreateObject(BridgeName);
        var created = bridge.AddComponent<GamePlay>();
        Slot.Set(created);
        runtime.DontDestroyOnLoad(bridge);
        return created;
    }

    internal static void ClearInstance() => Slot.Clear();

    /// <summary>Continues the board with its extra moves or time and restarts the clock with the time left when the moves ran out.</summary>
    public void ReviveAfterGameOver()
    {
        if (Runtime.FindObjectOfType<GameScene>() is { } scene)
        {
            scene.Continue();
        }
        else
        {
            Runtime.Log.Warning("[GamePlay] ReviveAfterGameOver: no GameScene in the scene to continue.");
        }

        timereffect.instance?.ReviveAfterOutOfMoves();
    }

    protected override void Awake()
    {
        Slot.Claim(this, keepAlive: true);
    }
}
