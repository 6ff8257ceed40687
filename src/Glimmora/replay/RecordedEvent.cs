using System.Numerics;
using Glimmora.Engine.Input;

namespace Glimmora.Replay;

/// <summary>
/// One report of a host before frame <see cref="Frame"/> (0 is the first frame after the match
/// scene was built): a point for the pointer, a key, a scroll amount in <see cref="Point"/>.X, a
/// focus flag, or a screen size in <see cref="Point"/> (width, height).
/// </summary>
public readonly record struct RecordedEvent(int Frame, RecordedEventKind Kind, Vector2 Point = default, Key Key = default, bool Flag = false);
