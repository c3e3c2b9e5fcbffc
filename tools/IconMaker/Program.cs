/*
 * Draws every needed size of the SVG into memory before writing an icon, so an SVG that cannot be
 * drawn ends the run with exit code 1 and no icon file touched. The .png, .ico and .icns outputs
 * then share those PNG bytes.
 */
using Engine.Desktop.Icons;

// Draws the program's icon from its SVG into the files the packages carry:
// police-station-N.png for each size, police-station.ico and police-station.icns.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconMaker ICON.svg OUTPUT-FOLDER");
    return 2;
}

var (svg, folder) = (args[0], args[1]);
Directory.CreateDirectory(folder);
// Union drops repeated sizes, so one the PNG and icns lists share is drawn once.
var sizes = IconFiles.PngSizes.Union(IconFiles.IcnsTypes.Select(t => t.Size)).Order().ToArray();
var pngs = new Dictionary<int, byte[]>();
foreach (var size in sizes)
{
    var png = IconFiles.Png(svg, size);
    if (png == null)
    {
        Console.Error.WriteLine($"IconMaker: {svg} cannot be drawn");
        return 1;
    }

    pngs[size] = png;
}

foreach (var size in IconFiles.PngSizes)
{
    File.WriteAllBytes(Path.Combine(folder, $"police-station-{size}.png"), pngs[size]);
}

// An ICO directory entry holds width and height in one byte each, with 0 meaning 256, so larger
// sizes are left out.
File.WriteAllBytes(
    Path.Combine(folder, "police-station.ico"),
    IconFiles.Ico(IconFiles.PngSizes.Where(s => s <= 256).Select(s => (s, pngs[s])).ToList()));
File.WriteAllBytes(
    Path.Combine(folder, "police-station.icns"),
    IconFiles.Icns(IconFiles.IcnsTypes.Select(t => (t.Type, pngs[t.Size])).ToList()));
Console.WriteLine($"icons written to {folder}");
return 0;
