namespace Wingtip.Engine.Templates;

/// <summary>A field of runtime state: instantiation does not copy it and templates do not set it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute { }
