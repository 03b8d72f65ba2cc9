using System.Reflection;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>A public field or property: behaviours keep their state in public fields, or forward its names to the objects that own it (c4).</summary>
internal sealed class MemberSegment : PathSegment
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;
    private readonly FieldInfo? fieldInfo;
    private readonly PropertyInfo? propertyInfo;

    private MemberSegment(FieldInfo? fieldInfo, PropertyInfo? propertyInfo)
    {
        this.fieldInfo = fieldInfo;
        this.propertyInfo = propertyInfo;
    }

    public override string Name => fieldInfo?.Name ?? propertyInfo!.Name;

    public override Type ValueType => fieldInfo?.FieldType ?? propertyInfo!.PropertyType;

    public override bool CanWrite => fieldInfo is { IsInitOnly: false, IsLiteral: false } || propertyInfo?.SetMethod is { IsPublic: true };

    /// <summary>The member matched exactly, else ignoring case; null with the reason when none or several match.</summary>
    public static MemberSegment? Find(Type type, string name, out string why)
    {
        why = "";
        // An interface's properties include those of the interfaces it extends.
        var properties = type.IsInterface ? type.GetInterfaces().Prepend(type).SelectMany(i => i.GetProperties(Instance)) : type.GetProperties(Instance);
        var members = type.GetFields(Instance).Cast<MemberInfo>()
            .Concat(properties.Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true }))
            .ToList();
        var exact = members.Where(m => m.Name == name).ToList();
        var found = exact.Count > 0 ? exact : members.Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).ToList();
        var names = found.Select(m => m.Name).Distinct().ToList();
        if (names.Count == 1)
        {
            // A member hidden by one of the same name in a subclass: the subclass's counts.
            var chosen = found.OrderByDescending(m => Depth(m.DeclaringType!)).First();
            return new MemberSegment(chosen as FieldInfo, chosen as PropertyInfo);
        }
        why = names.Count == 0
            ? $"{type.Name} has no field or property '{name}'"
            : $"'{name}' could be any of {string.Join(", ", names)} of {type.Name}; write it exactly";
        return null;
    }

    public override object? Get(object holder)
    {
        try
        {
            return fieldInfo is not null ? fieldInfo.GetValue(holder) : propertyInfo!.GetValue(holder);
        }
        catch (TargetInvocationException e)
        {
            throw new PathUnavailableException($"{Name} cannot be read: {e.InnerException?.Message}");
        }
    }

    public override void Set(object holder, object? value)
    {
        try
        {
            if (fieldInfo is not null)
            {
                fieldInfo.SetValue(holder, value);
            }
            else
            {
                propertyInfo!.SetValue(holder, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The propertyInfo's own code refused or failed: that is the game's fault, not the path's.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
