using Furrow.Icon;

// Draws the game's icon into a folder: furrow-N.png for each size a desktop asks for, furrow.icns for macOS and
// furrow.ico for the Windows executable, and furrow.svg for desktops that scale icons.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: furrow-icon OUTPUT-FOLDER   (the game keeps its icons in content/icon)");
    return 2;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
var pngs = new Dictionary<int, byte[]>();
foreach (int size in IconSizes.All)
{
    pngs[size] = PngWriter.Encode(size, size, IconPainter.Paint(size));
    File.WriteAllBytes(Path.Combine(folder, IconSizes.FileName(size)), pngs[size]);
}
File.WriteAllBytes(Path.Combine(folder, IconSizes.MacFileName), IcnsWriter.Encode(pngs));
File.WriteAllBytes(Path.Combine(folder, IconSizes.WindowsFileName), IcoWriter.Encode(pngs));
File.WriteAllText(Path.Combine(folder, IconSvg.FileName), IconSvg.Write());
Console.WriteLine($"icons written to {folder}: {string.Join(", ", IconSizes.All)} px, {IconSizes.MacFileName}, {IconSizes.WindowsFileName} and {IconSvg.FileName}");
return 0;
