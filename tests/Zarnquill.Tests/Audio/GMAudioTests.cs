/*
 * Checks how GMAudio shares its pool of players between music, effects and loops. Tests call the
 * static Play, Stop and MuteMusic, let game time pass with Seconds, then read the singleton's
 * slots directly. Slot 0 carries the music and effects take the slots after it, which is why
 * several checks skip the first one. The music and effects switches are read from PlayerPrefs, so
 * tests set them before calling Play.
 */
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Audio;

public class GMAudioTests : GameTestHost
{
    private GMAudio Audio => GMAudio.Instance;
    private AudioSlot Music => Audio.audioSources[0];

    [Fact]
    public void Pool_has_thirty_inactive_named_players_and_the_library_is_loaded()
    {
        Assert.Equal(30, Audio.audioSources.Count);
        Assert.Equal("AudioSlot_29", Audio.audioSources[29].gameObject.name);
        Assert.All(Audio.audioSources, s => Assert.False(s.gameObject.activeSelf));
        Assert.Contains("TileClick", Audio.m_libSounds.Keys);
    }

    [Fact]
    public void Music_switched_off_loads_without_playing_and_starts_when_switched_on()
    {
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_MUSIC, 0);
        GMAudio.Play("HomeTheme");
        Assert.False(Music.isPlaying);
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_MUSIC, 1);
        // The theme was loaded into slot 0 while music was off, so unmuting has something to start
        // without another Play.
        GMAudio.MuteMusic(false);
        Assert.True(Music.isPlaying);
        Assert.Equal("HomeTheme", Music.sound.name);
    }

    [Fact]
    public void Effects_off_keeps_music_playing()
    {
        PlayerPrefs.SetInt(GlobalGameConfig.KEY_AUDIO, 0);
        GMAudio.Play("MainTheme");
        GMAudio.Play("TileClick");
        Assert.True(Music.isPlaying);
        Assert.DoesNotContain(Audio.audioSources.Skip(1), s => s.isPlaying);
    }

    [Fact]
    public void Two_effects_in_one_frame_use_two_players_and_a_finished_player_switches_off()
    {
        GMAudio.Play("TileClick");
        GMAudio.Play("TileClick");
        Assert.True(Audio.audioSources[1].isPlaying);
        Assert.True(Audio.audioSources[2].isPlaying);
        // The two effects took slots 1 and 2, which leaves the index at 3.
        Assert.Equal(3, Audio.CurrentIndex);
        Seconds(3f);
        Assert.False(Audio.audioSources[1].gameObject.activeSelf);
    }

    [Fact]
    public void Looped_sound_keeps_its_first_player_and_fades_out_on_unscaled_time()
    {
        GMAudio.Play("Rolling_loop");
        // A second Play of a running loop must not claim another slot, or Stop would leave one of
        // them sounding.
        int first = Audio.dicLoopPlaying["Rolling_loop"];
        GMAudio.Play("Rolling_loop");
        Assert.Equal(first, Audio.dicLoopPlaying["Rolling_loop"]);
        // With game time frozen, a 0.3 s fade can finish within the next 0.5 s only if it counts
        // unscaled time.
        Talwen.Engine.Time.timeScale = 0f;
        GMAudio.Stop("Rolling_loop", 0.3f);
        Seconds(0.5f);
        Assert.False(Audio.audioSources[first].isPlaying);
        Assert.False(Audio.audioSources[first].gameObject.activeSelf);
        // The entry must go as well, since it marks the loop as still playing.
        Assert.False(Audio.dicLoopPlaying.ContainsKey("Rolling_loop"));
    }

    [Fact]
    public void Unknown_and_empty_names_are_ignored()
    {
        GMAudio.Play("");
        GMAudio.Play("NoSuchSound");
        // Stopping a sound that never started must not throw either.
        GMAudio.Stop("NoSuchSound", 1f);
        Assert.DoesNotContain(Audio.audioSources, s => s.isPlaying);
    }

    [Fact]
    public void Positional_effect_outside_the_camera_width_is_not_played()
    {
        var cam = new Talwen.Engine.GameObject("cam").AddComponent<Talwen.Engine.Rendering.Camera>();
        cam.orthographicSize = 9.6f;
        float half = cam.VisibleWidth / 2;
        // The edge is inclusive: half the visible width still plays, 0.01 beyond does not. The
        // silent case comes first because the audible one leaves a slot playing.
        GMAudio.Play("TileClick", new System.Numerics.Vector3(half + 0.01f, 0, 0));
        Assert.DoesNotContain(Audio.audioSources, s => s.isPlaying);
        GMAudio.Play("TileClick", new System.Numerics.Vector3(half, 0, 0));
        Assert.Contains(Audio.audioSources, s => s.isPlaying);
    }
}
