using System.Globalization;
using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Platform;
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Replay;

/// <summary>
/// The ad network of a replay, fed from the recording: no network, no draws, no waiting. The
/// recorded answers reach the game at the main thread's step of the frame they reached it in;
/// each question the game asks (is an ad loaded, show it, which reward, the match clock) must be
/// the recorded one at the recorded frame, and is answered as it was then. The first question
/// that differs is kept in <see cref="Mismatch"/>: the replay no longer follows the recording.
/// </summary>
internal sealed class ReplayAdNetwork : IAdNetwork, IAdJournal
{
    private readonly Runtime runtime;
    private readonly RecordedAds state;
    private readonly List<RecordedAd> calls;
    private readonly List<RecordedAd> answers;
    private readonly Dictionary<RecordedAdSlot, ReplayAdNetworkAd> ads = [];
    private ReplayAdCover? cover;
    private int nextCall;
    private int nextAnswer;

    public ReplayAdNetwork(Runtime runtime, RecordedAds state, IReadOnlyList<RecordedAd> recorded)
    {
        this.runtime = runtime;
        this.state = state;
        calls = [.. recorded.Where(static a => a.IsCall)];
        answers = [.. recorded.Where(static a => !a.IsCall)];
    }

    public event Action<string>? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    /// <summary>The frame entries are matched against: the one being played, numbered as the recording numbers it.</summary>
    public int Frame { get; private set; }

    /// <summary>How the replay first departed from the recorded ads; null while it follows them.</summary>
    public string? Mismatch { get; private set; }

    /// <summary>True while a recorded ad covers the game.</summary>
    public bool Covering => cover?.IsShown ?? false;

    public void SetDoNotSell(bool doNotSell)
    {
    }

    public void SetChildDirected(bool childDirected)
    {
    }

    public void Initialize(string appKey)
    {
        if (state.Enabled)
        {
            InitializationCompleted?.Invoke("replayed ads");
        }
        else
        {
            InitializationFailed?.Invoke(new AdError(0, "The recorded match had no ads."));
        }
    }

    public IAdNetworkAd CreateRewardedAd(string unitId) => Create(unitId, RecordedAdSlot.Rewarded);

    public IAdNetworkAd CreateInterstitialAd(string unitId) => Create(unitId, RecordedAdSlot.Interstitial);

    public IAdNetworkAd CreateBannerAd(string unitId) => Create(unitId, RecordedAdSlot.Banner);

    public void RewardedRequested(int reward) => Expect(RecordedAdSlot.Rewarded, RecordedAdKind.Request, reward);

    public void MatchClockChanged(bool running) => Expect(RecordedAdSlot.Rewarded, RecordedAdKind.Clock, flag: running, compareFlag: true);

    /// <summary>Frame <paramref name="frame"/> (0 is the first after the scene was built) is about to run: its recorded answers wait for its main-thread step.</summary>
    public void FrameStarting(int frame)
    {
        Frame = frame + 1;
        var due = new List<RecordedAd>();
        for (; nextAnswer < answers.Count && answers[nextAnswer].Frame <= Frame; nextAnswer++)
        {
            due.Add(answers[nextAnswer]);
        }

        if (due.Count > 0)
        {
            runtime.MainThread.Post(_ => due.ForEach(Deliver), null);
        }
    }

    /// <summary>The replay is over: a recorded question the game never asked is a departure too.</summary>
    public void Finish()
    {
        if (Mismatch is null && nextCall < calls.Count && calls[nextCall].Frame <= Frame)
        {
            var missed = calls[nextCall];
            Depart($"the recording has the match ask the ad layer {Describe(missed)} at frame {missed.Frame}, and the replay never did.");
        }
    }

    /// <summary>Matches a question of the game with the next recorded one; answers with the recorded flag.</summary>
    internal bool Expect(RecordedAdSlot slot, RecordedAdKind kind, int code = 0, bool flag = false, bool compareFlag = false)
    {
        var asked = new RecordedAd(Frame, slot, kind, code, flag);
        if (Mismatch is not null)
        {
            return false;
        }

        if (nextCall >= calls.Count)
        {
            Depart($"at frame {Frame} the match asks the ad layer {Describe(asked)}, which the recording does not have.");
            return false;
        }

        var recorded = calls[nextCall];
        var same = recorded.Frame == Frame && recorded.Slot == slot && recorded.Kind == kind
            && (kind != RecordedAdKind.Request || recorded.Code == code) && (!compareFlag || recorded.Flag == flag);
        if (!same)
        {
            Depart($"at frame {Frame} the match asks the ad layer {Describe(asked)}; the recording has {Describe(recorded)} at frame {recorded.Frame}.");
            return false;
        }

        nextCall++;
        return recorded.Flag;
    }

    internal void Cover(bool shown)
    {
        if (shown)
        {
            cover ??= ReplayAdCover.Create(runtime);
        }

        cover?.Show(shown);
    }

    private IAdNetworkAd Create(string unitId, RecordedAdSlot slot)
    {
        var ad = new ReplayAdNetworkAd(this, unitId, slot);
        ads[slot] = ad;
        return ad;
    }

    private void Deliver(RecordedAd answer)
    {
        if (Mismatch is null && ads.TryGetValue(answer.Slot, out var ad))
        {
            ad.Raise(answer);
        }
    }

    private void Depart(string why) => Mismatch ??= "The replay departs from the recorded ads: " + why;

    private static string Describe(RecordedAd entry) => entry.Kind switch
    {
        RecordedAdKind.Request => string.Create(CultureInfo.InvariantCulture, $"for a rewarded video for reward {entry.Code}"),
        RecordedAdKind.Clock => entry.Flag ? "to restart the match clock" : "to stop the match clock",
        RecordedAdKind.Ready => $"whether the {Name(entry.Slot)} is loaded",
        RecordedAdKind.Show => $"to show the {Name(entry.Slot)}",
        _ => entry.Kind.ToString(),
    };

    private static string Name(RecordedAdSlot slot) => slot switch
    {
        RecordedAdSlot.Rewarded => "rewarded video",
        RecordedAdSlot.Interstitial => "interstitial",
        _ => "banner",
    };
}
