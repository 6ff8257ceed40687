using Glimmora.Engine.World;

namespace Glimmora.Progression;

/// <summary>
/// One mission of the chain: a statistic that must reach a target. Its title is also its
/// completion key in the preference store, the same key a trophy of that title uses.
/// </summary>
public sealed class Mission
{
    public Mission()
    {
    }

    public Mission(string title, string subtitle, string targetVariable, int targetValue)
    {
        Title = title;
        Subtitle = subtitle;
        TargetVariable = targetVariable;
        TargetValue = targetValue;
    }

    public string Title { get; set; } = string.Empty;

    public string Subtitle { get; set; } = string.Empty;

    /// <summary>The statistic's name; any name that is not one reads as 0.</summary>
    public string TargetVariable { get; set; } = string.Empty;

    public int TargetValue { get; set; }

    public bool IsCompleted { get; set; }

    public Sprite? Icon { get; set; }

    /// <summary>The key of the mission's progress baseline.</summary>
    public string InitialValueKey => Title + "_InitialValue";

    public bool CheckCompletion(int progress) => progress >= TargetValue;

    public override string ToString() => Title;
}
