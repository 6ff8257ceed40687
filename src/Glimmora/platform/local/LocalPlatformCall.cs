namespace Glimmora.Platform.Local;

/// <summary>One call the game made on the local platform, with its argument as text (empty when it has none).</summary>
public sealed record LocalPlatformCall(string Operation, string Argument);
