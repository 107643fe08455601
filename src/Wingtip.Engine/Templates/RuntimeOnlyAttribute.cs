namespace Wingtip.Engine.Templates;

/// <summary>A field (or property) of runtime state: instantiation does not copy it and templates neither set nor write it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeOnlyAttribute : Attribute { }
