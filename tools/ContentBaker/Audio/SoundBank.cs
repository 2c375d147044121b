/*
 * Lists the sounds to bake and writes them as WAV files. All only builds the list, pairing each
 * key with its settings and a delegate; no audio is rendered until Bake calls Make. Bake writes
 * the samples alone, so Volume and Pitch are not applied to the file and stay as data on the
 * entry.
 */
namespace Zarnquill.ContentBaker.Audio;

/// <summary>Every sound key the game plays, with its library settings and how to make it.</summary>
public static class SoundBank
{
    public sealed record Entry(string Key, float Volume, float Pitch, bool Loop, bool Music, Func<float[]> Make)
    {
        public string File => $"audio/{Key}.wav";
    }

    public static IReadOnlyList<Entry> All()
    {
        var list = new List<Entry>
        {
            new("HomeTheme", 0.5f, 1, true, true, () => MusicLoop.Render(MusicLoop.Home)),
            new("MainTheme", 0.45f, 1, true, true, () => MusicLoop.Render(MusicLoop.Main)),
            new("JigsawTheme", 0.5f, 1, true, true, () => MusicLoop.Render(MusicLoop.Jigsaw)),
            new("TileClick", 0.7f, 1, false, false, SoundEffects.TileClick),
            new("TileUnClick", 0.6f, 1, false, false, SoundEffects.TileUnClick),
            new("TileWrong", 0.6f, 1, false, false, SoundEffects.TileWrong),
            new("TileConnectSuccess", 0.7f, 1, false, false, SoundEffects.TileConnectSuccess),
            new("Shuffle", 0.7f, 1, false, false, SoundEffects.Shuffle),
            new("Rolling_loop", 0.6f, 1, true, false, SoundEffects.RollingLoop),
            new("WinGame", 0.8f, 1, false, false, SoundEffects.WinGame),
            new("LoseGame", 0.7f, 1, false, false, SoundEffects.LoseGame),
            new("JigsawMatch", 0.7f, 1, false, false, SoundEffects.JigsawMatch),
            new("JigsawDrop", 0.7f, 1, false, false, SoundEffects.JigsawDrop),
            new("UIBtnClick", 0.6f, 1, false, false, SoundEffects.UIBtnClick),
            new("CoinCollect", 0.6f, 1, false, false, SoundEffects.CoinCollect),
            new("PanelOpen", 0.5f, 1, false, false, SoundEffects.PanelOpen),
            new("CardFlip", 0.6f, 1, false, false, SoundEffects.CardFlip),
            new("Bomb", 0.7f, 1, false, false, SoundEffects.Bomb),
            new("Hint", 0.6f, 1, false, false, SoundEffects.Hint),
        };
        for (int i = 0; i < 10; i++)
        {
            // A lambda capturing i would see its final value, 10, by the time Make runs, and that
            // is past the end of the ten-note scale in Star. The copy gives each entry its own
            // index, 0 to 9.
            int star = i;
            list.Add(new($"star{i}", 0.6f, 1, false, false, () => SoundEffects.Star(star)));
        }
        return list;
    }

    public static void Bake(IEnumerable<Entry> entries)
    {
        // Makers run on several threads at once, so they must not share mutable state, and keys
        // must be unique or two writes would target one file.
        Parallel.ForEach(entries, e => WavFile.Write(BakePaths.InContent(e.File), e.Make(), Synth.Rate));
    }
}
