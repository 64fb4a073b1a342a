namespace Quib.Engine.Runtime;

/// <summary>
/// Marks a static method without parameters that puts its type's process-wide fields back to
/// what a fresh process holds. <see cref="ProcessState.ResetAll"/> finds and runs every one, so a
/// type with static state declares its reset next to that state and nowhere else.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ProcessResetAttribute : Attribute;
