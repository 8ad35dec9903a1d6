using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// All music and effects: one music track at a time with a crossfade between two sources, any
/// number of overlapping effects on a pool of sources that only grows, and the clips loaded from
/// the downloaded sound files, cached by sound name for the whole run. A sound whose file is not
/// there yet is silent on its first request; its download runs in the background.
/// </summary>
public class EasySoundManager : SceneSingleton<EasySoundManager>
{
    public const string SoundFolder = "/sound/";
    public const string MusicPrefix = "Bgm";

    public AudioSource bgmAudioSource = null!;
    public AudioSource? oldSource;
    public readonly List<AudioSource> sfxAudioSourceList = new();
    public readonly Dictionary<string, AudioClip> persistentMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> temporaryMap = new(StringComparer.Ordinal);
    public float bgmVolume;
    public float sfxVolume;
    public bool muteBgm;
    public bool muteSfx;
    public float fadeTime = 0.5f;
    public string? nowBgmName;

    // The wait of each pool source, by index: seconds of its clip still to run. Kept beside the pool
    // instead of one routine per effect, so an effect played every frame allocates nothing.
    private readonly List<float> sfxWaits = new();
    private Coroutine? crossfade;
    private SoundDownloadQueue? downloads;

    public SoundDownloadQueue Downloads => downloads ??= new SoundDownloadQueue(OnDownloaded);

    public override void Awake()
    {
        if (!CheckInstance()) return;
        bgmAudioSource = AddSource();
    }

    /// <summary>The file of a sound: the storage base, the sound folder and the name in lower case.</summary>
    public static string SoundPath(string soundName) => HalvikUtil.GetStorageBasePath() + SoundFolder + soundName.ToLowerInvariant();

    private AudioSource AddSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        return source;
    }

    public void PlayBgm(string soundName, bool isLoop)
    {
        if (muteBgm || soundName == nowBgmName) return;
        nowBgmName = soundName;
        if (crossfade != null) StopCoroutine(crossfade);
        crossfade = null;
        if (oldSource != null) Destroy(oldSource);
        oldSource = null;
        crossfade = StartCoroutine(Crossfade(soundName, isLoop));
    }

    private IEnumerator Crossfade(string soundName, bool isLoop)
    {
        float before = bgmAudioSource.Volume;
        oldSource = bgmAudioSource;
        bgmAudioSource = AddSource();
        bgmAudioSource.Volume = 0;
        var next = bgmAudioSource;
        if (!string.IsNullOrEmpty(soundName))
        {
            AudioClip? clip = null;
            yield return ChooseClip(soundName, c => clip = c);
            if (clip == null)
            {
                DeviceLog.LogError("the file --" + soundName + "-- is not in downloaded");
                crossfade = null;
                yield break;
            }
            next.Clip = clip;
            next.Volume = 0;
            next.Loop = isLoop;
            next.Play();
        }
        while (next.Volume < bgmVolume)
        {
            float step = Time.DeltaTime / fadeTime;
            if (oldSource != null) oldSource.Volume = Math.Max(0f, oldSource.Volume - before * step);
            next.Volume = Math.Min(bgmVolume, next.Volume + bgmVolume * step);
            yield return null;
        }
        if (oldSource != null) Destroy(oldSource);
        oldSource = null;
        crossfade = null;
    }

    public void StopBgm()
    {
        if (bgmAudioSource.Clip == null) return;
        StartCoroutine(FadeOut(bgmAudioSource));
    }

    private IEnumerator FadeOut(AudioSource source)
    {
        while (source.Volume > 0 && bgmVolume > 0)
        {
            source.Volume = Math.Max(0f, source.Volume - bgmVolume * (Time.DeltaTime / fadeTime));
            yield return null;
        }
        source.Stop();
        source.Clip = null;
        source.Volume = bgmVolume;
        nowBgmName = null;
    }

    public void PlaySfx(string soundName)
    {
        if (muteSfx) return;
        int index = FreeSource();
        var cached = Cached(soundName);
        if (cached != null)
        {
            StartEffect(index, cached);
            return;
        }
        StartCoroutine(LoadThenPlay(index, soundName));
    }

    private int FreeSource()
    {
        for (int i = 0; i < sfxAudioSourceList.Count; i++)
        {
            if (sfxAudioSourceList[i].Clip == null) return i;
        }
        sfxAudioSourceList.Add(AddSource());
        sfxWaits.Add(0);
        return sfxAudioSourceList.Count - 1;
    }

    private IEnumerator LoadThenPlay(int index, string soundName)
    {
        AudioClip? clip = null;
        yield return ChooseClip(soundName, c => clip = c);
        if (clip == null)
        {
            DeviceLog.LogError("the file --" + soundName + "-- is not in Resources/Sound");
            yield break;
        }
        StartEffect(index, clip);
    }

    private void StartEffect(int index, AudioClip clip)
    {
        var source = sfxAudioSourceList[index];
        source.Clip = clip;
        source.Volume = sfxVolume;
        source.Play();
        sfxWaits[index] = clip.Length;
    }

    public override void Update()
    {
        downloads?.Resume();
        float dt = Time.DeltaTime;
        for (int i = 0; i < sfxAudioSourceList.Count; i++)
        {
            var source = sfxAudioSourceList[i];
            if (source.Clip == null) continue;
            if (sfxWaits[i] > 0)
            {
                sfxWaits[i] -= dt;
                continue;
            }
            if (!source.IsPlaying) source.Clip = null;
        }
    }

    public void StopSfx()
    {
        for (int i = 0; i < sfxAudioSourceList.Count; i++)
        {
            var source = sfxAudioSourceList[i];
            if (source.Clip == null) continue;
            source.Stop();
            source.Clip = null;
            sfxWaits[i] = 0;
        }
    }

    public void PoolPersistent(string soundName)
    {
        if (temporaryMap.ContainsKey(soundName) || persistentMap.ContainsKey(soundName))
        {
            DeviceLog.LogWarning("Sound [" + soundName + "] is already Pooled");
            return;
        }
        StartCoroutine(LoadSoundFromPackFile(soundName));
    }

    /// <summary>Pools every sound of the resource list (which downloads the missing ones).</summary>
    public void PoolAllListed()
    {
        foreach (var name in SoundVersionTable.Names())
        {
            if (!string.IsNullOrEmpty(name)) PoolPersistent(name);
        }
    }

    public void ClearTemporary() => temporaryMap.Clear();

    public void SetVolumeBgm(float volume)
    {
        bgmVolume = volume;
        bgmAudioSource.Volume = volume;
    }

    public void SetVolumeSfx(float volume) => sfxVolume = volume;

    public void MuteBgm(bool mute)
    {
        muteBgm = mute;
        if (mute) bgmAudioSource.Stop();
        else bgmAudioSource.Play();
    }

    public void MuteSfx(bool mute)
    {
        muteSfx = mute;
        if (!mute) return;
        foreach (var source in sfxAudioSourceList) source.Stop();
    }

    public bool IsMuteBGM() => muteBgm;

    /// <summary>The folder of the app's own resources that holds the sounds it ships (the toolkit's clicks).</summary>
    public const string BuiltInFolder = "Sound";

    // The sounds the app ships, read once each; a downloaded copy of the same sound takes over once it is there.
    private readonly Dictionary<string, AudioClip?> builtInMap = new(StringComparer.Ordinal);

    private AudioClip? Cached(string soundName) =>
        temporaryMap.TryGetValue(soundName, out var temporary) ? temporary
        : persistentMap.TryGetValue(soundName, out var persistent) ? persistent
        : null;

    private IEnumerator ChooseClip(string soundName, Action<AudioClip?> chosen)
    {
        var cached = Cached(soundName);
        if (cached == null)
        {
            yield return LoadSoundFromPackFile(soundName);
            persistentMap.TryGetValue(soundName, out cached);
        }
        // Until the first launch's download brings the sound, the app's own copy plays, if it ships one.
        chosen(cached ?? BuiltIn(soundName));
    }

    private AudioClip? BuiltIn(string soundName)
    {
        if (builtInMap.TryGetValue(soundName, out var known)) return known;
        var fileName = soundName.ToLowerInvariant();
        AudioClip? clip = BuiltinResources.TryReadBytes(BuiltInFolder + "/" + fileName, out var bytes) ? MakeClip(fileName, bytes) : null;
        builtInMap[soundName] = clip;
        return clip;
    }

    /// <summary>
    /// Loads a sound's file into the persistent cache; a missing file is queued for download and the
    /// routine ends at once (the download pools it when it arrives).
    /// </summary>
    public IEnumerator LoadSoundFromPackFile(string soundName)
    {
        var fileName = soundName.ToLowerInvariant();
        var path = SoundPath(soundName);
        if (!File.Exists(path))
        {
            Downloads.Enqueue(soundName, path);
            yield break;
        }
        var reading = File.ReadAllBytesAsync(path);
        while (!reading.IsCompleted) yield return null;
        if (!reading.IsCompletedSuccessfully)
        {
            DeviceLog.LogError(reading.Exception?.GetBaseException().Message ?? "reading " + fileName + " was cancelled");
            yield break;
        }
        var bytes = reading.GetAwaiter().GetResult();
        var clip = MakeClip(fileName, bytes);
        if (clip == null)
        {
            DeviceLog.LogError("audio clip is null.");
            yield break;
        }
        persistentMap.TryAdd(soundName, clip);
    }

    private static AudioClip? MakeClip(string fileName, byte[] bytes)
    {
        try
        {
            var seconds = WavClipLength.Seconds(bytes);
            if (seconds == null) return null;
            // A second load of one file (an effect asked for twice in a frame) reuses the engine's
            // sound instead of replacing it under a voice that is already playing it.
            bool music = fileName.StartsWith("bgm", StringComparison.Ordinal);
            if (!Audio.IsLoaded(fileName) && !Audio.Load(fileName, bytes, ".wav", stream: music)) return null;
            return new AudioClip(fileName, seconds.Value);
        }
        catch (Exception e)
        {
            DeviceLog.LogError(e.Message);
            return null;
        }
    }

    private void OnDownloaded(string soundName, string path)
    {
        SoundVersionTable.MarkDownloaded(soundName.ToLowerInvariant());
        PoolPersistent(soundName);
    }
}
