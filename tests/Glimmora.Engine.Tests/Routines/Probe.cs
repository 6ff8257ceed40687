using Glimmora.Engine.Core;

namespace Glimmora.Engine.Tests.Routines;

/// <summary>An empty component that owns routines in tests.</summary>
internal sealed class Probe : Component
{
}
