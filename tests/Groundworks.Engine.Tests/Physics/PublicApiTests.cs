/*
 * Guards the engine's public surface by reflection: no exported type may expose a type from the
 * Jitter2 assembly. The test walks the exported types, checks each base type, then passes the
 * members that IsVisible accepts through TypesOf and FromJitter. Offenders are gathered in a list
 * first, so one failure names them together.
 */
using System.Reflection;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

public class PublicApiTests
{
    [Fact]
    public void No_simulation_library_type_shows_in_the_engine_public_surface()
    {
        // NonPublic is needed to reach protected members, which IsVisible then separates from
        // private and internal ones. DeclaredOnly reports a member on its declaring type, not
        // again on each subclass.
        const BindingFlags Visible = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        foreach (var type in typeof(PhysicsWorld).Assembly.GetExportedTypes())
        {
            if (type.BaseType is { } b && FromJitter(b))
            {
                leaks.Add(type.Name + " base");
            }

            foreach (var m in type.GetMembers(Visible))
            {
                if (!IsVisible(m))
                {
                    continue;
                }

                foreach (var t in TypesOf(m))
                {
                    if (FromJitter(t))
                    {
                        leaks.Add(type.Name + "." + m.Name + ": " + t.Name);
                    }
                }
            }
        }

        Assert.Empty(leaks);
    }

    /// <summary>
    /// Unwraps arrays, by-ref and pointer types, then searches generic arguments recursively, so a
    /// list of arrays of a library type is caught too.
    /// </summary>
    private static bool FromJitter(Type t)
    {
        if (t.HasElementType)
        {
            return FromJitter(t.GetElementType()!);
        }

        if (t.IsGenericType && t.GetGenericArguments().Any(FromJitter))
        {
            return true;
        }

        return t.Assembly.GetName().Name == "Jitter2";
    }

    /// <summary>
    /// Visible means reachable from another assembly, directly or by subclassing. Nested types fall
    /// to the default; public ones are already among the exported types.
    /// </summary>
    private static bool IsVisible(MemberInfo m) => m switch
    {
        MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
        FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
        PropertyInfo p => p.GetAccessors(true).Any(a => a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
        EventInfo e => e.AddMethod is { } add && (add.IsPublic || add.IsFamily),
        _ => false,
    };

    private static IEnumerable<Type> TypesOf(MemberInfo m) => m switch
    {
        MethodInfo mi => mi.GetParameters().Select(p => p.ParameterType).Append(mi.ReturnType),
        ConstructorInfo ci => ci.GetParameters().Select(p => p.ParameterType),
        FieldInfo f => [f.FieldType],
        PropertyInfo p => [p.PropertyType],
        EventInfo e => [e.EventHandlerType!],
        _ => [],
    };
}
