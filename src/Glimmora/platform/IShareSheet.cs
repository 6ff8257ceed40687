namespace Glimmora.Platform;

/// <summary>The system's share sheet: a text with a subject, handed to whatever the player picks.</summary>
public interface IShareSheet
{
    void Share(string subject, string text);
}
