namespace Glimmora.Engine.Routines;

/// <summary>Resumes after this many seconds of scaled game time (never while the time scale is 0).</summary>
public sealed record WaitForSeconds(float Seconds);
