namespace Quib.Engine.Runtime;

/// <summary>
/// Marks a static field that deliberately outlives <see cref="ProcessState.ResetAll"/>: host
/// wiring installed before the world, or a cache of facts that are the same in every run. On an
/// auto-property or a field-like event write <c>[field: SurvivesReset("why")]</c>. The reason is
/// what the test that looks for forgotten resets shows.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class SurvivesResetAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
