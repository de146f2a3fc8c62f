using System.Runtime.InteropServices;
using MergeKeep.Platform;
using Raylib_cs;

namespace MergeKeep.Desktop;

/// <summary>
/// Plays the game's synthesized clips through raylib: one-shot effects as sounds (an alias per overlapping copy),
/// loops as music streams decoded from an in-memory WAV so they join end to start without a gap. Each play is a
/// voice with an id. Without an audio device the game runs silent, and voices still end after their clip's length,
/// so game code that waits for a sound behaves the same. The device is opened apart (<see cref="OpenDevice"/>), once
/// the window is up: the engine and the home are made while the window opens, and run silent until they use it.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class LoadedClip(SoundClip clip)
    {
        public readonly SoundClip Clip = clip;
        public Sound Sound;
        public bool HasSound;
        /// <summary>Copies of <see cref="Sound"/> sharing its samples; free ones are reused.</summary>
        public readonly List<Sound> Aliases = new();
        public readonly List<bool> AliasBusy = new();
        /// <summary>The clip as a WAV file image in native memory, for music streams (which read it while playing).</summary>
        public byte* Wav;
        public int WavSize;
    }

    struct Voice
    {
        public LoadedClip Clip;
        public int Alias;            // -1 for music
        public Music Music;
        public double EndsAt;        // silent: when the clip would have finished
        public bool Loop;
        public float Volume;
        /// <summary>False for a voice started silent, before the device opened or without one.</summary>
        public bool OnDevice;
    }

    readonly Dictionary<string, LoadedClip> clips = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    bool device;
    int nextVoice = 1;

    /// <summary>Silent until <see cref="UseDevice"/>; needs no window and no device.</summary>
    public RaylibAudio(IReadOnlyDictionary<string, SoundClip> library)
    {
        foreach (var (name, clip) in library) clips[name] = new LoadedClip(clip);
    }

    /// <summary>
    /// Opens the audio device, on the window's thread, once the window is open; false when there is none. The game
    /// plays on it from <see cref="UseDevice"/> on.
    /// </summary>
    public static bool OpenDevice()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);   // a missing device is reported once, below
        QuietStderr.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device: the game runs silent");
        return ready;
    }

    /// <summary>
    /// Plays on the opened device from now on, between two steps of the engine: loads every clip and moves the loops
    /// already playing onto it; a one-shot under way finishes silently, at its clip's length.
    /// </summary>
    public void UseDevice()
    {
        if (device) return;
        device = true;
        foreach (var loaded in clips.Values)
        {
            Load(loaded);
            loaded.Clip.DropSamples();
        }
        Raylib.SetMasterVolume(masterVolume);
        foreach (int id in voices.Keys.ToArray())
        {
            var voice = voices[id];
            if (!voice.Loop) continue;
            StartOnDevice(ref voice);
            voices[id] = voice;
        }
    }

    /// <summary>There is no device to use: the clips' samples are dropped; every voice plays silent.</summary>
    public void StaySilent()
    {
        if (device) return;
        foreach (var loaded in clips.Values) loaded.Clip.DropSamples();
    }

    public bool HasDevice => device;

    float masterVolume = 1;

    public bool Audible => device && masterVolume > 0;

    static double Now => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Master volume 0..1 for everything the game plays.</summary>
    public void SetMasterVolume(float volume)
    {
        masterVolume = Math.Clamp(volume, 0, 1);
        if (device) Raylib.SetMasterVolume(masterVolume);
    }

    /// <summary>Starts a copy of <paramref name="clip"/>; 0 when there is no such clip (nothing plays).</summary>
    public int Play(string clip, float volume, bool loop)
    {
        if (!clips.TryGetValue(clip, out var loaded))
        {
            Log.Warning("No sound named '" + clip + "'");
            return 0;
        }
        var voice = new Voice
        {
            Clip = loaded, Alias = -1, Loop = loop, Volume = Math.Clamp(volume, 0, 1),
            EndsAt = loop ? double.MaxValue : Now + loaded.Clip.Seconds,
        };
        if (device) StartOnDevice(ref voice);
        int id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var playing)) return;
        Release(playing);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>Length of the clip in seconds; 0 for an unknown clip.</summary>
    public float Length(string clip) => clips.TryGetValue(clip, out var loaded) ? loaded.Clip.Seconds : 0;

    /// <summary>Once a frame: feeds the music streams and retires the voices that have finished.</summary>
    public void Update()
    {
        double now = Now;
        foreach (var (id, voice) in voices)
        {
            bool finished;
            if (!voice.OnDevice) finished = now >= voice.EndsAt;
            else if (voice.Alias < 0)
            {
                Raylib.UpdateMusicStream(voice.Music);
                finished = !voice.Loop && !Raylib.IsMusicStreamPlaying(voice.Music);
            }
            else finished = !Raylib.IsSoundPlaying(voice.Clip.Aliases[voice.Alias]);
            if (finished) ended.Add(id);
        }
        foreach (int id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        if (!device) return;
        foreach (var loaded in clips.Values)
        {
            foreach (var alias in loaded.Aliases) Raylib.UnloadSoundAlias(alias);
            if (loaded.HasSound) Raylib.UnloadSound(loaded.Sound);
            NativeMemory.Free(loaded.Wav);
        }
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Loops are kept as a WAV image for music streams, the rest as sounds; a voice plays its clip in that form
    /// whether or not it loops (a loop's stream can play once, an effect's sound cannot loop).
    /// </summary>
    static void Load(LoadedClip loaded)
    {
        if (loaded.Clip.Loop) LoadWav(loaded);
        else LoadSound(loaded);
    }

    static void LoadSound(LoadedClip loaded)
    {
        fixed (short* samples = loaded.Clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)loaded.Clip.SampleCount,   // frames: one sample each, mono
                SampleRate = (uint)loaded.Clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            loaded.Sound = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
        loaded.HasSound = true;
    }

    static void LoadWav(LoadedClip loaded)
    {
        loaded.WavSize = WavEncoder.Size(loaded.Clip);
        loaded.Wav = (byte*)NativeMemory.Alloc((nuint)loaded.WavSize);
        WavEncoder.Write(loaded.Clip, new Span<byte>(loaded.Wav, loaded.WavSize));
    }

    static int FreeAlias(LoadedClip loaded)
    {
        for (int i = 0; i < loaded.Aliases.Count; i++)
            if (!loaded.AliasBusy[i]) { loaded.AliasBusy[i] = true; return i; }
        loaded.Aliases.Add(Raylib.LoadSoundAlias(loaded.Sound));
        loaded.AliasBusy.Add(true);
        return loaded.Aliases.Count - 1;
    }

    static void StartOnDevice(ref Voice voice)
    {
        voice.OnDevice = true;
        if (voice.Clip.Clip.Loop)
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            voice.Music = Raylib.LoadMusicStreamFromMemory(type, voice.Clip.Wav, voice.Clip.WavSize);
            voice.Music.Looping = voice.Loop;
            Raylib.SetMusicVolume(voice.Music, voice.Volume);
            Raylib.PlayMusicStream(voice.Music);
            return;
        }
        voice.Alias = FreeAlias(voice.Clip);
        var sound = voice.Clip.Aliases[voice.Alias];
        Raylib.SetSoundVolume(sound, voice.Volume);
        Raylib.PlaySound(sound);
    }

    static void Release(in Voice voice)
    {
        if (!voice.OnDevice) return;
        if (voice.Alias < 0)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            return;
        }
        Raylib.StopSound(voice.Clip.Aliases[voice.Alias]);
        voice.Clip.AliasBusy[voice.Alias] = false;
    }
}
