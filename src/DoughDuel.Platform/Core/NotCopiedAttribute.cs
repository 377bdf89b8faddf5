namespace DoughDuel.Platform.Core;

/// <summary>Marks a field the template copy must leave alone: it keeps the value the new component's constructor gave it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
