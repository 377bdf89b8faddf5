namespace DoughDuel.Platform.Core;

/// <summary>
/// Marks a class whose instances template copies point at instead of copying: assets such as
/// meshes, materials, sprites and clips, which many objects draw or play from one instance.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedByCopiesAttribute : Attribute { }
