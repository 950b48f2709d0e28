using System.Reflection;
using System.Runtime.InteropServices;

namespace Fleeceworks.Engine;

/// <summary>What build this is: the version stamped from the repository when it was built.</summary>
public static class BuildInfo
{
    public const string Fallback = "0.0.0-dev";

    /// <summary>The repository's description of the build (a tag or a commit, "-dirty" with uncommitted changes), or <see cref="Fallback"/>.</summary>
    public static string version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Fallback;

    /// <summary>The line that opens every log: version, platform and runtime.</summary>
    public static string banner =>
        "Fleeceworks " + version + " (" + RuntimeInformation.RuntimeIdentifier + ", .NET " + Environment.Version + ")";
}
