using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Splashabet.Engine.Hosting;

/// <summary>
/// Makes the code of whole assemblies ready on a worker (compiled, or its precompiled form bound), so the first visit
/// to a scene does not make the code of everything it builds on the frame that switches to it.
/// </summary>
public static class CodePreparation
{
    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts preparing on a background thread below normal priority; the log says how long it took.</summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies, Log log)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        ArgumentNullException.ThrowIfNull(log);
        var thread = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            var (prepared, failed) = Prepare(assemblies);
            log.Info($"Code made ready on a worker: {prepared} methods in {clock.Elapsed.TotalMilliseconds:0} ms{(failed > 0 ? $" ({failed} could not be)" : string.Empty)}.");
        })
        {
            IsBackground = true,
            Name = "Code preparation",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    /// <summary>Prepares every method and constructor with a body that is not generic; the counts prepared and failed.</summary>
    public static (int Prepared, int Failed) Prepare(IReadOnlyList<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        int prepared = 0, failed = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(DECLARED)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || !HasBody(method))
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
#pragma warning disable CA1031 // A method that cannot be prepared ahead is simply made at first use.
                    catch (Exception)
#pragma warning restore CA1031
                    {
                        failed++;
                    }
                }
            }
        }

        return (prepared, failed);
    }

    // Calls into the runtime or the system, and a delegate's own methods, have no code of ours to make.
    private static bool HasBody(MethodBase method) =>
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.CodeTypeMask)) == 0 && (method.Attributes & MethodAttributes.PinvokeImpl) == 0;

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
