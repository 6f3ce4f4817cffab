/*
 * Command-line entry that loads the preset table and either packs it into a resource file or draws
 * presets as PNG images. Each command expands the whole table first, so an error anywhere in it
 * stops drawing as well as packing. Drawing passes a preset through Generator to get rows of
 * voltages and gives them to PngStrip. The exit code is 0 on success and 2 for an unknown command.
 */
using System.Globalization;
using System.Resources;
using EKGCore;
using EKGCore.Leads;
using PresetPacker;

// PresetPacker: packs the preset table into EkgCore's resource set, and draws presets to look at.
//   dotnet run --project tools/PresetPacker                     pack src/EkgCore/Data/Presets.txt
//   dotnet run --project tools/PresetPacker -- render NAME OUT.png [seconds]
string root = RepoRoot();
string table = Path.Combine(root, "src", "EkgCore", "Data", "Presets.txt");
string output = Path.Combine(root, "src", "EkgCore", "Resources", "Presets.resources");
string command = args.Length > 0 ? args[0] : "pack";

switch (command)
{
    case "pack":
    {
        // The table is expanded before the writer opens the output, so a faulty table leaves the
        // existing resource file untouched.
        var presets = PresetTable.Expand(File.ReadAllText(table));
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        using (var writer = new ResourceWriter(output))
        {
            foreach (var preset in presets)
            {
                writer.AddResource(preset.Name, WaveDefinitionRecord.Pack(preset));
            }
        }

        Console.WriteLine($"Packed {presets.Count} presets into {Path.GetRelativePath(root, output)}.");
        return 0;
    }

    case "render":
    {
        var presets = PresetTable.Expand(File.ReadAllText(table));
        // Single throws if no preset has exactly this name; upper and lower case count.
        var preset = presets.Single(p => p.Name == args[1]);
        double seconds = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 10;
        // An optional fifth argument draws the 12 leads one per row: "leads".
        bool perLead = args.Length > 4 && args[4] == "leads";
        // Each inner array becomes one row of the picture. The leads are looked up by property
        // name, "Lead" + "II" for example, so renaming one of those properties breaks this only at
        // run time.
        var layout = perLead
            ? new[] { "I", "II", "III", "AVR", "AVL", "AVF", "V1", "V2", "V3", "V4", "V5", "V6" }
                .Select(n => new[] { (EKGLead)typeof(EKGLeadPresets).GetProperty("Lead" + n)!.GetValue(null)! }).ToArray()
            : EKGLayoutPresets.Layout_12Lead;
        var generator = new Generator(layout, preset);
        // The duration is in milliseconds. The second argument here and the grid width given to
        // Render change together: 2 with 20 and 4 with 10, a product of 40 in both cases.
        var rows = generator.GetVoltages(seconds * 1000, perLead ? 2 : 4);
        File.WriteAllBytes(args[2], PngStrip.Render(rows, perLead ? 160 : 220, 1.0, perLead ? 20 : 10));
        Console.WriteLine($"Drew {preset.Name} to {args[2]}.");
        return 0;
    }

    case "sheet":
    {
        // sheet OUT.png FIRST COUNT: lead II of COUNT presets from index FIRST, 8 s each, one per row.
        var presets = PresetTable.Expand(File.ReadAllText(table));
        int first = int.Parse(args[2], CultureInfo.InvariantCulture);
        int count = int.Parse(args[3], CultureInfo.InvariantCulture);
        // The layout has a single lead, so row 0 is the whole result. Take stops at the end of the
        // table, so a COUNT that is too large draws fewer rows.
        var rows = presets.Skip(first).Take(count)
            .Select(p => new Generator([[EKGLeadPresets.LeadII]], p).GetVoltages(8000, 4)[0])
            .ToArray();
        File.WriteAllBytes(args[1], PngStrip.Render(rows, 150, 1.2, 10));
        Console.WriteLine(string.Join(", ", presets.Skip(first).Take(count).Select(p => p.Name)));
        return 0;
    }

    default:
        Console.Error.WriteLine($"Unknown command {command}; use pack, render or sheet.");
        return 2;
}

// Climbs from the program's own folder to the one holding Simulator.slnx, so the tool works from
// any current directory; that directory is used only if the climb finds nothing.
static string RepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Simulator.slnx")))
    {
        dir = dir.Parent;
    }

    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
