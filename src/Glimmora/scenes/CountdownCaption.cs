using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Match;

namespace Glimmora.Scenes;

/// <summary>Writes the number of the clock's countdown frame over its picture: 5, 4, 3, 2, 1.</summary>
public sealed class CountdownCaption : Component
{
    public timereffect clock = null!;

    public Label caption = null!;

    protected override void LateUpdate()
    {
        var left = Math.Max(clock.countdownImages.Count - clock.currentImageIndex, 0);
        caption.Text = left.ToString(CultureInfo.InvariantCulture);
    }
}
