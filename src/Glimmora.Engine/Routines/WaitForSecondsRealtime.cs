namespace Glimmora.Engine.Routines;

/// <summary>Resumes after this many seconds of real time, whatever the time scale.</summary>
public sealed record WaitForSecondsRealtime(float Seconds);
