namespace Zorvane.Engine;

/// <summary>A field marked with this is not copied when its object is cloned: the clone gets the type's default,
/// or a fresh empty instance when the type has a parameterless constructor (event records, lists).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute;
