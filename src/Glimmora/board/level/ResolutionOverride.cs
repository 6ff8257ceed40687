namespace Glimmora.Board;

/// <summary>An interface scaling weight for one exact screen size; name and zoom are kept for the file's readers.</summary>
public class ResolutionOverride
{
    public string name = "";

    public int width;

    public int height;

    public float zoomLevel;

    public float canvasScalingMatch;
}
