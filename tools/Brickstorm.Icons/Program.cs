using Brickstorm.Assets;
using Brickstorm.Icons;

// Paints the game's icon at every size a desktop asks for into FOLDER, for the release packages:
// brickstorm-SIZE.png for Linux, brickstorm.ico for Windows and brickstorm.icns for macOS.
if (args is not [var folder])
{
    Console.Error.WriteLine("usage: Brickstorm.Icons FOLDER");
    return 2;
}
Directory.CreateDirectory(folder);
var pictures = AppIconPainter.Sizes.Select(size => (Size: size, Png: PngFile.Encode(AppIconPainter.Icon(size)))).ToList();
foreach (var (size, png) in pictures) File.WriteAllBytes(Path.Combine(folder, $"brickstorm-{size}.png"), png);
File.WriteAllBytes(Path.Combine(folder, "brickstorm.ico"), IconFiles.Ico(pictures.Where(p => p.Size <= 256).ToList()));
File.WriteAllBytes(Path.Combine(folder, "brickstorm.icns"), IconFiles.Icns(pictures));
Console.WriteLine($"icons: {string.Join(", ", AppIconPainter.Sizes)} px, .ico and .icns in {folder}");
return 0;
