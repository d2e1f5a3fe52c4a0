using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;


namespace Engine.Hosting;

/// <summary>
/// Compiles the game's own methods on worker threads while the loading screens wait, so the first
/// build of the house and its first frames do not stop to compile them (the benchmarks do the same
/// before they measure, as the game has by then). Methods are only compiled, never called, so no
/// state changes.
/// </summary>
public static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/> that can be compiled alone; the task ends with the count logged.
    /// A program compiled ahead to native code has nothing left to compile: it returns 0 at once.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only a program that compiles at run time walks its types, and it is never trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only a program that compiles at run time walks its types, and it is never trimmed.")]
    public static Task<int> Start(params Assembly[] assemblies) => !RuntimeFeature.IsDynamicCodeCompiled ? Task.FromResult(0) : Task.Run(() =>
    {
        var watch = Stopwatch.StartNew();
        int compiled = 0, skipped = 0;
        Parallel.ForEach(assemblies.SelectMany(TypesOf), type =>
        {
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    Interlocked.Increment(ref compiled);
                }
                // Some methods cannot be compiled on their own (entry points for native code, say); they compile when first called.
                catch (Exception) { Interlocked.Increment(ref skipped); }
            }
        });
        Log.Info($"Compiled {compiled} methods ahead in {watch.ElapsedMilliseconds} ms ({skipped} left to their first call).");
        return compiled;
    });

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Called only where nothing is trimmed (see Start).")]
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = ex.Types; }
        return types.OfType<Type>().Where(t => !t.ContainsGenericParameters && !t.IsInterface);
    }
}
