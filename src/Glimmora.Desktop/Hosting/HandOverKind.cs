namespace Glimmora.Desktop.Hosting;

/// <summary>What a second launch asks of the running game.</summary>
internal enum HandOverKind
{
    /// <summary>Only to come to the front.</summary>
    Open,

    Link,

    Action,
}
