namespace Glimmora.Engine.Core;

/// <summary>
/// Change counters that let per-frame work be skipped on frames where its inputs stood still
/// (the interface's tree walk and its pointer hit test). A counter only ever goes up. Changes
/// inside one tree are counted on that tree's root (<see cref="SceneObject.TreeVersion"/>).
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Every move of an object to another parent (or to none).</summary>
    internal int ParentingVersion { get; private set; }

    /// <summary>Changes the engine cannot see, announced by the game (a hit rule that reads its own state).</summary>
    internal int AnnouncedVersion { get; private set; }

    internal void NoteParentingChanged() => ParentingVersion++;

    internal void NoteAnnouncedChange() => AnnouncedVersion++;
}
