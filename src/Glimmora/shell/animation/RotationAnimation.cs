using Glimmora.Engine.Core;

namespace Glimmora.Shell;

/// <summary>Turns an element about the axis facing the viewer at a steady speed (a loading spinner).</summary>
public sealed class RotationAnimation : Component
{
    /// <summary>Degrees per second.</summary>
    public int rotationSpeed;

    /// <summary>+1 or −1; 0 counts as +1.</summary>
    public int direction;

    /// <summary>This frame's turn in degrees.</summary>
    public float rotation;

    protected override void Start()
    {
        if (direction == 0)
        {
            direction = 1;
        }
    }

    protected override void Update()
    {
        rotation = Runtime.Time.DeltaTime * rotationSpeed * direction;
        Transform.LocalRotation += rotation;
    }
}
