namespace Fablewick.Engine;

/// <summary>
/// A factory of a detached widget tree whose main component is <typeparamref name="T"/>. Scenes
/// make it through their injection scope, so that every component of the tree gets its services.
/// </summary>
public sealed class Template<T>(Func<T> build)
    where T : Component
{
    public T Build() => build();
}

/// <summary>Marks the method through which the injection scope hands a component its services.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;
