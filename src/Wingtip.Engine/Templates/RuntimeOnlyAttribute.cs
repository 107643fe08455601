namespace Wingtip.Engine.Templates;

/// <summary>Runtime state: instantiation does not copy such a field, and templates neither set nor write such a field or property.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RuntimeOnlyAttribute : Attribute { }
