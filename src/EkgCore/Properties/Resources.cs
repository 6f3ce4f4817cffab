using System.Resources;

namespace EKGCore.Properties;

/// <summary>The library's embedded resource set "EKGCore.Properties.Resources": one packed preset per entry.</summary>
internal static class Resources
{
    public const string SetName = "EKGCore.Properties.Resources";

    private static readonly Lazy<ResourceManager> resourceMan =
        new(() => new ResourceManager(SetName, typeof(Resources).Assembly));

    /// <summary>The resource manager of the set, created in the library's own module on first use and kept.</summary>
    internal static ResourceManager ResourceManager => resourceMan.Value;
}
