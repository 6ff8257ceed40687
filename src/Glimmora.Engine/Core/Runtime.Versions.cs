namespace Glimmora.Engine.Core;

/// <summary>
/// Change counters that let per-frame work be skipped on frames where its inputs stood still
/// (the interface's tree walk and its pointer hit test). A counter only ever goes up.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>Every change to the object tree: parents, sibling order, activity, components added, removed, enabled or destroyed.</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>Every move of an object to another parent (or to none).</summary>
    internal int ParentingVersion { get; private set; }

    /// <summary>Every change to where interface objects stand or to what catches the pointer.</summary>
    internal int InterfaceVersion { get; private set; }

    internal void NoteStructureChanged() => StructureVersion++;

    internal void NoteParentingChanged()
    {
        ParentingVersion++;
        StructureVersion++;
    }

    internal void NoteInterfaceChanged() => InterfaceVersion++;
}
