using System.Collections;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>The coin burst: icons pop up around a spawn point, fly one by one to the counter, and the counter counts to the new balance.</summary>
public sealed partial class CoinManager
{
    public const int CenterBurstIcons = 10;

    public const string AllCoinsDoneLine = "All coin animations are done.";

    private const float IconGrowTime = 0.5f;
    private const float IconGap = 0.01f;
    private const float CountTime = 1f;
    private const float PulseScale = 1.5f;
    private const float PulseTime = 0.2f;
    private const float HolderSlideTime = 0.5f;
    private const float HolderSlideDelay = 0.1f;
    private const float ParticlesFadeTime = 0.5f;
    private const float TempTransformLife = 1f;

    private readonly object pulseId = new();
    private int shownCoins;
    private int countTarget;
    private Tween? counter;
    private int runningBursts;

    /// <summary>What the counter shows now; it reaches <see cref="totalCoins"/> once every burst has counted.</summary>
    public int ShownCoins => shownCoins;

    /// <summary>A burst of 10 icons from the middle of the screen.</summary>
    public void createfromcenter(int coinsToAdd)
    {
        var spawn = Runtime.CreateUiObject("TempTransform", canvas?.SceneObject);
        var middle = new Vector2(Runtime.Screen.Width / 2, Runtime.Screen.Height / 2);
        var point = canvas is { } c ? c.ScreenToCanvasPoint(middle) : middle;
        spawn.Transform.Position = new Vector3(point, 0f);
        StartCoroutine(CreateAndMoveCoins(spawn.Transform, CenterBurstIcons, coinsToAdd));
        Runtime.Destroy(spawn, TempTransformLife);
    }

    /// <summary>A burst of <paramref name="coinsnumber"/> icons from the spawn's position.</summary>
    public void createfromoutside(Transform spawn, int coinsnumber, int coinsToAdd) =>
        StartCoroutine(CreateAndMoveCoins(spawn, coinsnumber, coinsToAdd));

    /// <summary>
    /// The burst routine. Its first step, run as it is started, changes and stores the balance;
    /// the rest is the animation. A negative amount is a spending and counts down.
    /// </summary>
    public IEnumerator CreateAndMoveCoins(Transform spawn, int coinsnumber, int coinsToAdd)
    {
        Credit(coinsToAdd);
        runningBursts++;
        SlideHolder(HolderHiddenOffsetFor(shown: true), Ease.OutBack, HolderSlideDelay);

        var icons = new List<SceneObject>();
        var origin = spawn.Position;
        for (var i = 0; i < coinsnumber; i++)
        {
            if (spawn.SceneObject.IsAlive)
            {
                origin = spawn.Position;
            }

            var offset = new Vector3(Runtime.Random.Range(-maxOffsetX, maxOffsetX), Runtime.Random.Range(-maxOffsetY, maxOffsetY), 0f);
            if (SpawnIcon(origin + offset) is { } icon)
            {
                icons.Add(icon);
            }

            Play(coinappearsound);
            Buzz(coinpop);
            yield return new WaitForSeconds(IconGap);
        }

        yield return new WaitForSeconds(delay2);
        CountTowards(coinsToAdd);

        foreach (var icon in icons)
        {
            Fly(icon);
            yield return new WaitForSeconds(delayBetweenCoins);
            delayBetweenCoins = Runtime.Random.Range(delayBetweenCoinsMin, delayBetweenCoinsMax);
        }

        yield return new WaitWhile(() => icons.Exists(static icon => icon.IsAlive));
        Runtime.Log.Info(AllCoinsDoneLine);
        runningBursts--;

        // The panel and the glow stay while another burst still flies to them.
        if (runningBursts == 0)
        {
            SlideHolder(HolderHiddenOffsetFor(shown: false), Ease.InBack, 0f);
            if (particles is { } glow)
            {
                glow.FadeTo(0f, ParticlesFadeTime).OnComplete(() => glow.SceneObject.SetActive(false));
            }
        }
    }

    /// <summary>
    /// Changes the stored balance and writes it through at once, saturating instead of wrapping
    /// round. It starts from the store, not from this counter's copy: a scene may hold several
    /// counters (the score screen's and a leaderboard prize's), and each must add to what the
    /// others paid.
    /// </summary>
    private void Credit(int coinsToAdd)
    {
        var store = PreferenceStore.Current;
        totalCoins = Saturated(store.GetInt(TotalCoinsKey, 0), coinsToAdd);
        store.SetInt(TotalCoinsKey, totalCoins);
        store.Flush();
    }

    private static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>The counter runs from what it shows to the balance this burst has reached, restarting if another burst was counting.</summary>
    private void CountTowards(int coinsToAdd)
    {
        countTarget = Saturated(countTarget, coinsToAdd);
        counter?.Kill();
        counter = Runtime.Tweens.To(() => shownCoins, value =>
            {
                shownCoins = value;
                ShowCount(value);
            }, countTarget, CountTime)
            .SetEase(Ease.Linear)
            .SetDelay(coinsmovementspeed)
            .SetTarget(this);
    }

    private SceneObject? SpawnIcon(Vector3 position)
    {
        if (coinTemplate is not { } template)
        {
            return null;
        }

        var icon = Runtime.Instantiate(template, canvas?.SceneObject);
        icon.Transform.Position = position;
        icon.Transform.LocalScale = Vector3.Zero;
        icon.Transform.ScaleTo(1f, IconGrowTime, Ease.OutBounce);
        return icon;
    }

    private void Fly(SceneObject icon)
    {
        if (!icon.IsAlive)
        {
            return;
        }

        var target = coinTargetPoint is { } point ? point.Position : icon.Transform.Position;
        icon.Transform.MoveTo(target, coinsmovementspeed, Ease.InOutQuad).OnComplete(() => Arrive(icon));
    }

    private void Arrive(SceneObject icon)
    {
        Buzz(coinarrive);
        if (particles is { } glow)
        {
            Runtime.Tweens.KillTarget(glow);
            glow.SceneObject.SetActive(true);
            glow.Alpha = 1f;
        }

        Play(coinarrivesound);
        if (coinTargetPoint is { } point)
        {
            // Each landing restarts the pulse, so pulses never stack into a drift.
            Runtime.Tweens.Kill(pulseId);
            var pulse = Runtime.Tweens.Sequence().SetId(pulseId).SetTarget(point);
            pulse.Append(point.ScaleTo(PulseScale, PulseTime, Ease.OutQuad));
            pulse.Append(point.ScaleTo(1f, PulseTime, Ease.OutQuad));
        }

        Runtime.Destroy(icon);
    }

    private float HolderHiddenOffsetFor(bool shown) => originalPosition.Y + (shown ? 0f : HolderHiddenOffset);

    private void SlideHolder(float y, Ease ease, float delay)
    {
        if (!coinholdermoves || Buttonholder is not { } holder)
        {
            return;
        }

        Runtime.Tweens.KillTarget(holder);
        holder.AnchoredMoveTo(new Vector2(holder.AnchoredPosition.X, y), HolderSlideTime, ease).SetDelay(delay);
    }
}
