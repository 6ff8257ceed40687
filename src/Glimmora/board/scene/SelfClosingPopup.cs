namespace Glimmora.Board;

/// <summary>A popup that closes itself <see cref="closeAfter"/> seconds after it opened.</summary>
public class SelfClosingPopup : Popup
{
    public float closeAfter = 1.5f;

    protected override void Awake() => Invoke(Close, closeAfter);
}
