using Zarnquill.ContentBaker;
using Zarnquill.ContentBaker.Art;
using Zarnquill.ContentBaker.Audio;

string command = args.Length > 0 ? args[0] : "all";
switch (command)
{
    case "all":
        BakeAll();
        ContactSheet.WriteFromManifest(BakePaths.InContent("catalogue/art.json"), BakePaths.ContactSheet);
        Console.WriteLine($"contact sheet: {BakePaths.ContactSheet}");
        ContentMeasure.Report();
        break;
    case "contact-sheet":
        ContactSheet.WriteFromManifest(BakePaths.InContent("catalogue/art.json"), BakePaths.ContactSheet);
        Console.WriteLine($"contact sheet: {BakePaths.ContactSheet}");
        break;
    case "check-font":
        FontInstaller.Check();
        break;
    case "measure":
        ContentMeasure.Report();
        break;
    case "hashes":
        WriteHashes();
        break;
    case "icons":
        // A few round glyph buttons only (their files in art/hud), then the hash list again.
        HudIconArt.BakeButtons(new ArtRegistry(), args.Skip(1).ToArray());
        WriteHashes();
        break;
    case "crop":
        Crop(args[1], args[2], int.Parse(args[3]), int.Parse(args[4]));
        break;
    default:
        Console.Error.WriteLine($"unknown command {command}; use all, contact-sheet, check-font, measure, hashes or icons");
        return 1;
}
return 0;

static void BakeAll()
{
    // Start clean so that a picture dropped from the bakers cannot linger in an atlas folder.
    foreach (string folder in new[] { "art", "audio", "fonts" })
        if (Directory.Exists(BakePaths.InContent(folder))) Directory.Delete(BakePaths.InContent(folder), true);
    var art = new ArtRegistry();
    TileArt.Bake(art);
    PlateArt.Bake(art);
    BoardFxArt.Bake(art);
    BackgroundArt.Bake(art);
    HudIconArt.Bake(art);
    SkinArt.Bake(art);
    AvatarArt.Bake(art);
    JigsawArt.Bake(art);
    Console.WriteLine($"pictures: {art.Sprites.Count} sprites, {art.ExtraFiles.Count} jigsaw pictures");
    var sounds = SoundBank.All();
    SoundBank.Bake(sounds);
    Console.WriteLine($"sounds: {sounds.Count}");
    FontInstaller.Install();
    FontInstaller.Check();
    ManifestWriter.Write(art, sounds);
    LicenceNotes.Write();
    WriteHashes();
}

// The game refuses a picture, font or sound whose bytes are not the ones listed here.
static void WriteHashes()
{
    string path = BakePaths.InContent(Talwen.Engine.Services.ContentHashes.File);
    File.WriteAllText(path, Talwen.Engine.Services.ContentHashes.Build(BakePaths.Content));
    Console.WriteLine($"hash list: {path}");
}

// A review aid: cuts a band out of a tall sheet so it can be looked at full size.
static void Crop(string from, string to, int top, int bottom)
{
    using var source = SkiaSharp.SKBitmap.Decode(from);
    // Clamps to the sheet's height: with 1000 rows, a band from 800 to 1200 becomes 200 rows. top
    // is not clamped and must stay below bottom.
    bottom = Math.Min(bottom, source.Height);
    using var part = new SkiaSharp.SKBitmap(source.Width, bottom - top);
    // The subset shares the source's pixels instead of copying them, so source must stay
    // undisposed until the save is done.
    source.ExtractSubset(part, new SkiaSharp.SKRectI(0, top, source.Width, bottom));
    PngCanvas.Save(part, to);
}
