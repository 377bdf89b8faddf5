using System.Numerics;

namespace DoughDuel.Platform.Rendering;

/// <summary>Where a particle system keeps its particles: under its transform, or in the world where they were born.</summary>
public enum ParticleSimulationSpace { Local, World }

/// <summary>
/// Where particles are born and which way they fly. Cone: from a disc of the radius, within
/// the cone angle of the local up axis. Sphere: inside a ball of the radius, flying outward.
/// Point: from the centre, in every direction.
/// </summary>
public enum ParticleShape { Cone, Sphere, Point }

/// <summary>One live particle as the renderer sees it. Position, velocity and size are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    /// <summary>Degrees about the view axis, for camera-facing quads.</summary>
    public float rotation;
    public Color color;
    public float age;
    public float lifetime;

    internal float startSize;
    internal Color startColor;
    internal float angularVelocity;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
