namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>One step of a path from a value to a value inside it: a field, a property, an object's shown state.</summary>
internal abstract class PathSegment
{
    public abstract string Name { get; }

    /// <summary>The declared type of what this step yields.</summary>
    public abstract Type ValueType { get; }

    public abstract bool CanWrite { get; }

    public abstract object? Get(object holder);

    /// <summary>Changes the value in the holder; a boxed struct holder is changed in its box.</summary>
    public abstract void Set(object holder, object? value);
}
