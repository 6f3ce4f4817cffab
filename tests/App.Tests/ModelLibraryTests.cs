/*
 * Uses reflection on the assembly that declares ClassScenario to check which assemblies it
 * references and that sample record types keep their namespaces and their place in it.
 */
using System.Reflection;
using App.Assessment;
using App.Scenarios;

namespace App.Tests;

/// <summary>The records library stands apart from the screens and the session.</summary>
public class ModelLibraryTests
{
    private static readonly Assembly Model = typeof(ClassScenario).Assembly;

    [Fact]
    public void The_records_library_references_only_the_EKG_library_the_platform_and_the_base_library()
    {
        // Lists direct references only; what those assemblies reference in turn is not checked.
        var references = Model.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        Assert.DoesNotContain("App", references);
        // The "System" prefix admits names such as System.Runtime. Any other new dependency fails
        // here by name until it is added to this list.
        Assert.All(references, name => Assert.True(
            name is "EkgCore" or "Platform" || name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard",
            $"The records library references {name}."));
    }

    [Fact]
    public void Records_keep_the_namespaces_their_files_name_them_by()
    {
        Assert.Equal("App.Scenarios", typeof(StateData).Namespace);
        Assert.Equal("EKG", typeof(EKG.EKGDefinition).Namespace);
        Assert.Equal("App.Monitor", typeof(App.Monitor.ClassAuscultations).Namespace);
        Assert.Equal("App.Assessment", typeof(StudentResult).Namespace);
        Assert.Equal("App.Network", typeof(App.Network.UserDevice).Namespace);
        // The namespace alone does not show where a type lives, so these catch one that moved to
        // another assembly under its old name.
        Assert.Same(Model, typeof(Note).Assembly);
        Assert.Same(Model, typeof(App.Network.DeviceRegistryFile).Assembly);
    }
}
