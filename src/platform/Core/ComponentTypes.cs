using System.Reflection;

namespace Formshift.Platform;

/// <summary>
/// Reads what each component type of the loaded assemblies answers to (operations by name, contact callbacks,
/// frame callbacks) before play, once per assembly and process, so a type first built in the middle of a level
/// (a template's copy) costs no reflection then. A type missed here is still read at its first use.
/// </summary>
internal static class ComponentTypes
{
    private static readonly HashSet<Assembly> Seen = [];
    private static readonly Lock Gate = new();

    public static void PrepareLoaded()
    {
        var platform = typeof(Component).Assembly;
        var platformName = platform.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            lock (Gate)
            {
                if (!Seen.Add(assembly))
                {
                    continue;
                }
            }

            if (assembly.IsDynamic || (assembly != platform && !assembly.GetReferencedAssemblies().Any(a => a.Name == platformName)))
            {
                continue;
            }

            foreach (var type in TypesOf(assembly))
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.ContainsGenericParameters)
                {
                    MessageTable.Prepare(type);
                    PhysicsCallbackTable.For(type);
                    CallbackTable.For(type);
                }
            }
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
