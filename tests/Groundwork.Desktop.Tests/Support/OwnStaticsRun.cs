using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>
/// Runs a static method of this test assembly with the game's assemblies loaded afresh in a load
/// context of their own, so the statics the game keeps there are its own: a long headless run of
/// the game in the test process then overlaps no other run's statics, and its test class need not
/// wait in the <see cref="InProcessGame"/> collection. Only text goes in and out.
/// </summary>
internal static class OwnStaticsRun
{
    public static string Invoke(Type type, string method, string argument)
    {
        ArgumentNullException.ThrowIfNull(type);
        var context = new GameAssemblies();
        try
        {
            var own = context.LoadFromAssemblyPath(type.Assembly.Location).GetType(type.FullName!, throwOnError: true)!;
            var entry = own.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(string)])
                ?? throw new MissingMethodException(type.FullName, method);
            return (string)entry.Invoke(null, [argument])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>The game's own assemblies (and the physics library's) from beside the tests; everything else is shared with the test process.</summary>
    private sealed class GameAssemblies() : AssemblyLoadContext("game run with its own statics", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            string? name = assemblyName.Name;
            if (name is null || !(name.StartsWith("Groundwork.", StringComparison.Ordinal) || name == "Jitter2"))
            {
                return null;
            }

            string path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
