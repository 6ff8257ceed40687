/*
 * Polls every frame until the screen named by start can be shown, shows it once, then sets done so
 * that later updates return at once. The wheel and the calendar wait for their real-time flags,
 * while the daily level needs only its reference.
 */
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Leaderboards;

namespace Glimmora.Scenes;

/// <summary>Opens what the calendar showcase was asked to show, once the real time is known.</summary>
public sealed class CalendarShowcaseDriver : Component
{
    public CalendarShowcaseStart start;

    public DailyRewards? rewards;

    public SpinnerButton? spinner;

    public DailyLevel? daily;

    private bool done;

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        // A case whose guard fails matches nothing, so done stays false and the same test runs
        // again next frame.
        switch (start)
        {
            case CalendarShowcaseStart.Daily when daily is { } screen:
                done = true;
                screen.ShowScreen();
                break;
            case CalendarShowcaseStart.Wheel or CalendarShowcaseStart.Spin when spinner is { isRealDateTimeReceived: true } wheel:
                done = true;
                wheel.showdailyspins();
                if (start == CalendarShowcaseStart.Spin)
                {
                    // A due free spin takes two calls, one to claim it and one to spin.
                    if (wheel.IsFreeSpinAvailable)
                    {
                        wheel.SpinAction();
                    }

                    wheel.SpinAction();
                }

                break;
            case CalendarShowcaseStart.Calendar when rewards is { RealDateTimeReceived: true } calendar:
                done = true;
                calendar.showdailyrewards();
                break;
            case CalendarShowcaseStart.Idle:
                done = true;
                break;
        }
    }
}
