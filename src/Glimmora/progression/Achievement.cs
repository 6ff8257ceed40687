using Glimmora.Engine.World;

namespace Glimmora.Progression;

/// <summary>
/// A trophy: unlocked while every condition holds (always, without conditions). Its title is its
/// earned key in the preference store, shared with a mission of the same title.
/// </summary>
public sealed class Achievement
{
    public string Title { get; set; } = string.Empty;

    public string Subtitle { get; set; } = string.Empty;

    public Sprite? Icon { get; set; }

    public List<Condition> Conditions { get; set; } = [];

    /// <summary>Pops up at every check while unlocked, not only the first time.</summary>
    public bool multipleearn { get; set; }

    public bool IsUnlocked => Conditions.TrueForAll(static c => c.IsMet);

    public override string ToString() => Title;
}
