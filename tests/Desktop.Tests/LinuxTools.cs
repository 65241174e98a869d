using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// A test that needs Linux tools (Xvfb, xdotool, Wine, the packaging tools, mount namespaces): it
/// carries the trait Category=LinuxTools and is skipped, with the reason, on Windows and macOS. On
/// Linux a missing tool still fails it, with the package to install.
/// </summary>
[TraitDiscoverer("Tidewater.Desktop.Tests.LinuxToolsTrait", "Desktop.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxToolsFactAttribute : FactAttribute, ITraitAttribute
{
    public LinuxToolsFactAttribute()
    {
        Skip = LinuxTools.SkipReason;
    }
}

/// <inheritdoc cref="LinuxToolsFactAttribute"/>
[TraitDiscoverer("Tidewater.Desktop.Tests.LinuxToolsTrait", "Desktop.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxToolsTheoryAttribute : TheoryAttribute, ITraitAttribute
{
    public LinuxToolsTheoryAttribute()
    {
        Skip = LinuxTools.SkipReason;
    }
}

internal static class LinuxTools
{
    public const string Category = "LinuxTools";

    public static string? SkipReason => OperatingSystem.IsLinux() ? null : "needs Linux tools (Xvfb, xdotool, Wine, the packaging tools); runs on Linux only";
}

/// <summary>Gives the Linux-tool tests their trait, so a run can pick them out (--filter Category=LinuxTools) or leave them out.</summary>
public sealed class LinuxToolsTrait : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) => [new("Category", LinuxTools.Category)];
}
