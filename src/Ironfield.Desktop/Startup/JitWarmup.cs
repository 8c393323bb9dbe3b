using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironfield.Desktop.Startup;

/// <summary>
/// Compiles the game's methods on spare cores while the window opens and the scene is built:
/// nearly all of a cold start is the JIT meeting each method for the first time on the one
/// thread that builds the scene, steps the first frame and draws it. A method already being
/// compiled elsewhere is waited for, never compiled twice; nothing here runs game code.
/// </summary>
internal static class JitWarmup
{
    // more threads crowd the window's own start and the scene build more than they help
    private const int Threads = 4;

    public static void Start()
    {
        var assemblies = new[] { typeof(JitWarmup).Assembly, typeof(Scenes.SceneCatalog).Assembly, typeof(Platform.Scenes.Scene).Assembly };
        for (var k = 0; k < Threads; k++)
        {
            var slice = k;
            new Thread(() => Compile(assemblies, slice)) { IsBackground = true, Name = "jit warm-up" }.Start();
        }
    }

    private static void Compile(Assembly[] assemblies, int slice)
    {
        var n = 0;
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (n++ % Threads == slice) Prepare(method);
                foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (n++ % Threads == slice) Prepare(ctor);
            }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // not compilable ahead of a call (a P/Invoke, a runtime-provided body): the first call compiles it
        }
    }
}
