using System.Reflection;
using System.Runtime.CompilerServices;

namespace Crosswalk.Desktop;

/// <summary>
/// Compiles the game's own code on a background thread while the window opens, which takes the main thread a few
/// hundred milliseconds of waiting on the display; the first frame (the splash scene, the persistent panels) then
/// finds most of its methods compiled instead of compiling them one by one on the main thread.
/// </summary>
internal static class JitWarmup
{
    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Compile(Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) continue;
                    if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    // A method the runtime cannot compile ahead (an interop stub, a missing reference) is compiled when called.
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidProgramException or FileNotFoundException) { }
                }
            }
        }
    }
}
