/*
 * Resolves the fixture folder on each read, preferring an environment variable and otherwise
 * climbing from the program's base directory.
 */
namespace TarvelsRoom.Bench;

/// <summary>Finds the runtime tests' fixture folder from wherever the benchmark process runs.</summary>
public static class FixturePaths
{
    public static string Root
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("TARVELS_BENCH_FIXTURES");
            // Returned as given, without the Fixture.json check below; an empty value counts as
            // unset.
            if (!string.IsNullOrEmpty(env)) return env;
            // Parent is null at the file system root, which ends the climb and leads to the throw.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Core.Tests", "fixtures");
                if (File.Exists(Path.Combine(candidate, "Fixture.json"))) return candidate;
            }
            throw new DirectoryNotFoundException("tests/Core.Tests/fixtures not found; set TARVELS_BENCH_FIXTURES.");
        }
    }
}
