/*
 * Turns a sound's name into playback on pooled voices. Init reads the library and builds the
 * players; Play looks the name up, picks a player, gets the clip through ClipOf, sets the voice
 * and starts it. A looped sound leaves its player's index in dicLoopPlaying, where the stop, pause
 * and volume calls find it again, while a one-shot's player is switched off by a delayed call.
 * Settings are read from PlayerPrefs at the moment of use, so after a change ApplyVolumes and
 * MuteMusic carry it to what already plays.
 */
using System.Numerics;
using System.Text.Json;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Talwen.Engine.Tweening;
using Zarnquill.Core;

namespace Zarnquill.Resources;

/// <summary>
/// Music and sound effects by name, from a fixed pool of players: player 0 plays music, the others
/// take turns with effects. Looped sounds are tracked by name so they can fade, pause and resume.
/// "OnMusic" and "OnAudio" switch music and effects (absent means on).
/// </summary>
public class GMAudio : Singleton<GMAudio>
{
    /// <summary>
    /// Must be at least 2 (one music player, one effect player) and must stay equal to
    /// audioSources.Count once Init has run, because NextIndex wraps by this number.
    /// </summary>
    public int m_poolSize = 30;
    public readonly Dictionary<string, GMAudioSound> m_libSounds = new();
    public readonly List<AudioSlot> audioSources = new();
    /// <summary>
    /// Sound name to position in audioSources; the list does not shrink, so a stored index stays
    /// valid.
    /// </summary>
    public readonly Dictionary<string, int> dicLoopPlaying = new();
    /// <summary>
    /// Where the search for a free effect player begins; it runs from 1 to m_poolSize - 1 and skips
    /// 0, the music player.
    /// </summary>
    private int m_currentIndex = 1;
    /// <summary>
    /// Content and Played are static and outlive the instance, so this registered callback is what
    /// clears them.
    /// </summary>
    static GMAudio() => Zarnquill.Core.StaticState.Register(static () => { Content = null; Played = null; });

    /// <summary>Where the sound library comes from (set by the game's start-up).</summary>
    public static ContentStore Content { get; set; }

    public int CurrentIndex => m_currentIndex;

    /// <summary>How fast the music plays against its own pitch (1 = as authored); it holds across tracks.</summary>
    public float MusicTempo { get; private set; } = 1f;

    /// <summary>Raised with the sound's name each time a player starts (tools and tests listen).</summary>
    public static event Action<string> Played;

    /// <summary>
    /// Content has to be set before this runs, since the library is read here and not again.
    /// </summary>
    public override void Init()
    {
        base.Init();
        LoadLibrary();
        var audio = EngineHost.Current.Audio;
        for (int i = 0; i < m_poolSize; i++)
        {
            var go = new GameObject(string.Format("AudioSlot_{0}", i));
            go.transform.SetParent(transform, false);
            var slot = go.AddComponent<AudioSlot>();
            // The index equals the slot's place in audioSources; dicLoopPlaying relies on that.
            slot.index = i;
            slot.voice = audio.CreateVoice();
            go.SetActive(false);
            audioSources.Add(slot);
        }
        m_currentIndex = 1;
    }

    private void LoadLibrary()
    {
        var content = Content;
        if (content == null || !content.Exists("catalogue/art.json")) return;
        // The file is parsed into a dictionary of its own and copied over only on success, so a
        // damaged one leaves no half-filled library.
        var read = SafeReader.ReadText(content.FullPath("catalogue/art.json"), ReadLibrary);
        if (read.Ok) foreach (var kv in read.Value) m_libSounds[kv.Key] = kv.Value;
        else if (read.Status == ReadStatus.Damaged) Log.Warning($"Sound library unreadable: {read.Error}");
    }

    /// <summary>
    /// Missing properties take the defaults below, but one of the wrong kind, such as a text for
    /// "volume", throws and ends the reading of all sounds.
    /// </summary>
    private static Dictionary<string, GMAudioSound> ReadLibrary(string text)
    {
        var library = new Dictionary<string, GMAudioSound>();
        using var doc = JsonDocument.Parse(text, SafeReader.JsonOptions);
        if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("sounds", out var sounds))
        {
            foreach (var p in sounds.EnumerateObject())
            {
                var v = p.Value;
                library[p.Name] = new GMAudioSound
                {
                    name = p.Name,
                    file = v.TryGetProperty("file", out var f) ? f.GetString() : null,
                    volume = v.TryGetProperty("volume", out var vol) ? vol.GetSingle() : 0.7f,
                    pitch = v.TryGetProperty("pitch", out var pi) ? pi.GetSingle() : 1f,
                    loop = v.TryGetProperty("loop", out var l) && l.GetBoolean(),
                    music = v.TryGetProperty("music", out var m) && m.GetBoolean(),
                };
            }
        }
        return library;
    }

    private static bool MusicOn => PlayerPrefs.GetInt(GlobalGameConfig.KEY_MUSIC, 1) > 0;
    private static bool AudioOn => PlayerPrefs.GetInt(GlobalGameConfig.KEY_AUDIO, 1) > 0;

    public static void Play(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var self = Instance;
        if (self == null || !self.m_libSounds.TryGetValue(name, out var sound)) return;
        Play(sound);
    }

    /// <summary>Plays only when the point lies within the camera's visible width.</summary>
    public static void Play(string name, Vector3 position)
    {
        var cam = Camera.main;
        if (cam != null)
        {
            // Both edges count as visible: with a width of 10 and the camera at x = 3, points from
            // -2 to 8 are heard. Height is ignored, and without a main camera the sound plays
            // anyway.
            float half = cam.VisibleWidth / 2f, x = cam.transform.position.X;
            if (position.X < x - half || position.X > x + half) return;
        }
        Play(name);
    }

    public static void Play(GMAudioSound sound)
    {
        var self = Instance;
        if (self == null || sound == null) return;
        // Only effects end here when switched off. Music goes on, so that player 0 remembers the
        // track and MuteMusic(false) can start it later.
        if (!sound.music && !AudioOn) return;
        AudioSlot player;
        if (sound.music) player = self.audioSources[0];
        else
        {
            player = self.FindFreeEffectPlayer();
            if (player == null) return;
        }
        if (sound.loop && !self.dicLoopPlaying.ContainsKey(sound.name)) self.dicLoopPlaying[sound.name] = player.index;
        var clip = self.ClipOf(sound);
        player.sound = sound;
        player.voice.Pitch = sound.pitch * (sound.music ? self.MusicTempo : 1f);
        player.voice.Volume = sound.volume * VolumeOf(sound);
        player.voice.Loop = sound.loop;
        if (!(sound.music && !MusicOn))
        {
            player.gameObject.SetActive(true);
            player.voice.Play(clip);
            Played?.Invoke(sound.name);
        }
        else player.voice.Play(null);
        // The 0.1 s margin lets the clip end first: a 1.5 s clip is checked after 1.6 s. By then
        // the player may have another sound or be playing this one again, and either case leaves
        // it on.
        if (!sound.loop)
        {
            float len = clip?.Length ?? 0f;
            Tweens.DelayedCall(len + 0.1f, () => { if (player.sound == sound && !player.isPlaying) player.gameObject.SetActive(false); }, true);
        }
        self.NextIndex();
    }

    private AudioSlot FindFreeEffectPlayer()
    {
        // With 30 players there are 29 tries, one for each effect player. If all are busy the
        // cursor is back where it began and the new effect is dropped; nothing playing is cut off.
        int tries = m_poolSize - 1;
        while (audioSources[m_currentIndex].isPlaying)
        {
            NextIndex();
            if (--tries <= 0) return null;
        }
        return audioSources[m_currentIndex];
    }

    private Talwen.Engine.Audio.AudioClip ClipOf(GMAudioSound sound)
    {
        // Without Content the file name is kept, so a later play can still load the clip.
        if (sound.clip != null || sound.file == null || Content == null) return sound.clip;
        var bytes = Content.ReadChecked(sound.file);
        var clip = bytes.Ok ? SafeReader.Run(() => EngineHost.Current.Audio.LoadClip(bytes.Value, sound.name)) : default;
        if (clip.Ok) return sound.clip = clip.Value;
        // Said once: the sound stays silent for the rest of the run rather than being read at every play.
        Log.Warning($"Sound {sound.name} ({sound.file}) cannot be used: {(bytes.Ok ? clip.Error : bytes.Error)}");
        sound.file = null;
        return null;
    }

    public void NextIndex()
    {
        m_currentIndex++;
        if (m_currentIndex >= m_poolSize) m_currentIndex = 1;
    }

    private bool TryLoopPlayer(string name, out AudioSlot player)
    {
        player = null;
        if (!dicLoopPlaying.TryGetValue(name, out var i)) return false;
        player = audioSources[i];
        return true;
    }

    public static void Stop(string name, float fadeTime)
    {
        var self = HasInstance ? Instance : null;
        if (self == null || !self.TryLoopPlayer(name, out var player)) return;
        // Forgotten before the fade ends, so pausing or volume calls by name no longer reach the
        // fading voice.
        self.dicLoopPlaying.Remove(name);
        var voice = player.voice;
        // Ends an earlier fade under the same id, so that two tweens do not drive one volume.
        Tweens.Kill(player);
        Tweens.To(() => voice.Volume, v => voice.Volume = v, 0f, fadeTime).SetUpdate(true).SetId(player).SetEase(Ease.Linear)
            .OnComplete(() => { voice.Stop(); player.gameObject.SetActive(false); });
    }

    public static void Paused(string name)
    {
        if (HasInstance && Instance.TryLoopPlayer(name, out var p) && p.isPlaying) p.voice.Pause();
    }

    public static void PausedAllLoop(bool pause)
    {
        if (!HasInstance) return;
        foreach (var i in Instance.dicLoopPlaying.Values)
        {
            var v = Instance.audioSources[i].voice;
            if (pause) v.Pause(); else v.Resume();
        }
    }

    public static void StopAllLoop()
    {
        if (!HasInstance) return;
        var self = Instance;
        foreach (var i in self.dicLoopPlaying.Values)
        {
            self.audioSources[i].voice.Stop();
            self.audioSources[i].gameObject.SetActive(false);
        }
        self.dicLoopPlaying.Clear();
    }

    /// <summary>
    /// The stored percentage as a factor, 100 when absent: 40 gives 0.4, so a sound of volume 0.7
    /// plays at 0.28; 250 counts as 100.
    /// </summary>
    private static float VolumeOf(GMAudioSound sound) =>
        Math.Clamp(PlayerPrefs.GetInt(sound.music ? GlobalGameConfig.KEY_MUSIC_VOLUME : GlobalGameConfig.KEY_SOUND_VOLUME, 100), 0, 100) / 100f;

    /// <summary>Applies the stored volumes to what plays now (effects take theirs when they start).</summary>
    public static void ApplyVolumes()
    {
        if (!HasInstance) return;
        foreach (var slot in Instance.audioSources)
            if (slot.sound != null && slot.isPlaying) slot.voice.Volume = slot.sound.volume * VolumeOf(slot.sound);
    }

    public static void ControlVolumn(string name, float factor)
    {
        // Starts from the library volume, not the current one, so repeated calls do not add up:
        // 0.7 with factor 0.5 gives 0.35 each time.
        if (HasInstance && Instance.TryLoopPlayer(name, out var p) && p.sound != null) p.voice.Volume = p.sound.volume * factor;
    }

    /// <summary>
    /// Speeds the music up or brings it back (1). The device plays a faster clip higher as well, as a
    /// record spun faster would; a small step reads as urgency without sounding wrong.
    /// </summary>
    public static void SetMusicTempo(float tempo)
    {
        if (!HasInstance) return;
        var self = Instance;
        // Clamped before the comparison, so asking for 3 twice sets 2 once; NaN and infinity count
        // as 1.
        tempo = Math.Clamp(float.IsFinite(tempo) ? tempo : 1f, 0.5f, 2f);
        if (tempo == self.MusicTempo) return;
        self.MusicTempo = tempo;
        var music = self.audioSources.Count > 0 ? self.audioSources[0] : null;
        // Taken from the authored pitch so that changes do not compound; Play applies the same
        // product to the next track.
        if (music?.voice != null) music.voice.Pitch = (music.sound?.pitch ?? 1f) * tempo;
    }

    public static void MuteMusic(bool mute)
    {
        if (!HasInstance) return;
        var music = Instance.audioSources[0];
        if (mute) { music.voice.Pause(); return; }
        // The music setting is read here, so it must be stored before unmuting.
        if (!MusicOn || music.sound == null) return;
        music.gameObject.SetActive(true);
        // A paused track goes on from where it was; one that never started, because music was off,
        // begins now.
        if (music.voice.IsPaused) music.voice.Resume();
        else if (!music.voice.IsPlaying) music.voice.Play(Instance.ClipOf(music.sound));
    }
}
