/*
 * Runs the game's sound object inside a test host and checks crossfades, the effect pool, muting,
 * downloads and stored settings. A test first writes what the start-up will read (WAV files,
 * version rows, preferences), then calls MakeSoundObject, then drives the sound through the facade
 * while stepping the host frame by frame. That order matters, because making the object applies
 * the stored settings and may start pooling the listed sounds. Results are read from the sound
 * object's own state: its music source, the source being faded out, the effect sources, the clip
 * maps and the download queue. The generated WAVs differ in length, so a test can time a clip or
 * tell two copies apart.
 */
using System.Text;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

public class SoundTests
{
    /// <summary>
    /// A row with nowVer below ver describes a sound still to be fetched. The tests insert nowVer 0
    /// and expect it to equal ver once the download is done.
    /// </summary>
    private const string ResSoundVerCreate = "CREATE TABLE ResSoundVer (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT,areaId INTEGER,nowVer INTEGER)";

    /// <summary>
    /// The caller owns the host and must dispose it. Tests that start the server have to pass
    /// network as true.
    /// </summary>
    private static GameTestHost Host(bool network = false) =>
        new(new GameTestHostOptions { Ui = true, Network = network, Databases = GameDatabases.Generated });

    /// <summary>The sound object as the start-up makes it, with the settings start-up applies.</summary>
    private static EasySoundManager MakeSoundObject(GameTestHost host)
    {
        // The object runs one frame before the settings are applied, so they land on an object
        // that is already set up. Callers must have written files, rows and preferences before
        // this point.
        EngineObject.Instantiate(Templates.Load("SystemSound")!).Name = "SystemSound";
        host.Step();
        InitController.ApplySoundSettings();
        return EasySoundManager.Instance!;
    }

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so a test gets the instance that is
    /// current in its own host.
    /// </summary>
    private static SoundManagerFacede Facade => SoundManagerFacede.Instance!;

    /// <summary>A silent 8 kHz mono 8-bit WAV of that length.</summary>
    public static byte[] Wav(float seconds)
    {
        // One byte per sample at 8000 samples a second, so 0.25 s gives 2000 bytes; a fraction of
        // a sample is cut off.
        int data = (int)(seconds * 8000);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size counts what follows this field: 4 bytes of "WAVE", 24 of the format chunk
        // and 8 of the data header make 36, plus the samples.
        w.Write(36 + data);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        // Length of the format chunk's body. The fields after it must keep this order and these
        // widths, or a reader takes the wrong bytes for the rate and the data length.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        // Bytes per second: 8000 samples times one channel times one byte. It has to change
        // together with the sample rate, channel count or sample width.
        w.Write(8000);
        w.Write((short)1);
        w.Write((short)8);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        w.Write(new byte[data]);
        // The writer is flushed before the copy is taken, so that nothing it still holds is
        // missing from the array.
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Asks the sound manager itself for the path, so the file lies where the game will look for
    /// it. An existing file of that name is overwritten, which lets a test swap in a clip of
    /// another length.
    /// </summary>
    private static void PutFile(string soundName, float seconds)
    {
        var path = EasySoundManager.SoundPath(soundName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Wav(seconds));
    }

    /// <summary>
    /// Counts the audio sources outside the effect pool. It is 1 when a single track plays and no
    /// faded-out source is left behind, which makes it a check for leaked sources.
    /// </summary>
    private static int MusicSources(EasySoundManager sound) =>
        sound.GameObject.GetComponents<AudioSource>().Count(s => !sound.sfxAudioSourceList.Contains(s));

    /// <summary>
    /// Waits for the clip and also for oldSource to be gone, so a test goes on only after the
    /// crossfade has ended. The clip name is in lower case ("bgmtitle") although the track was
    /// requested as "Title" and is remembered as "BgmTitle".
    /// </summary>
    private static void StepUntilPlaying(GameTestHost host, EasySoundManager sound, string clip) =>
        host.Engine.StepUntil(() => sound.bgmAudioSource.Clip?.Name == clip && sound.oldSource == null, 120, TimeSpan.FromSeconds(10));

    /// <summary>
    /// The fade is measured as the volume change of both sources in each frame, not just by its end
    /// values, so a jump or an uneven ramp fails as well.
    /// </summary>
    [Fact]
    public void ACrossfadeRaisesTheNewTrackAndLowersTheOldOneFrameByFrameThenDestroysTheOldSource()
    {
        using var host = Host();
        PutFile("BgmTitle", 3);
        PutFile("BgmQuest", 3);
        var sound = MakeSoundObject(host);
        Assert.Equal(0.1f, sound.bgmVolume, 5);
        Facade.PlayBGM("Title");
        StepUntilPlaying(host, sound, "bgmtitle");
        var first = sound.bgmAudioSource;
        Assert.Equal(0.1f, first.Volume, 4);
        Assert.True(first.IsPlaying && first.Loop);

        Facade.PlayBGM("Quest");
        // The remembered name changes with the request itself, before the new clip has started.
        Assert.Equal("BgmQuest", sound.nowBgmName);
        // The new track plays on a second source. Waiting for a different object, not just for a
        // playing one, keeps the first track from satisfying the condition.
        host.Engine.StepUntil(() => sound.bgmAudioSource.IsPlaying && sound.bgmAudioSource != first, 120, TimeSpan.FromSeconds(10));
        var second = sound.bgmAudioSource;
        // Going from 0 to 0.1 in 0.5 s at 60 frames a second takes 30 frames, so a step is 0.1 /
        // 30, about 0.0033.
        float step = 0.1f * (1f / 60f) / 0.5f;
        var rises = new List<float>();
        var falls = new List<float>();
        float lastNew = second.Volume, lastOld = first.Volume;
        int frames = 0;
        // The counter goes up only while an old source exists, so after a normal end it equals the
        // frames stepped. If the fade never ends it reaches 61 and the range check below fails
        // instead of the loop hanging.
        while (sound.oldSource != null && frames++ < 60)
        {
            host.Step();
            rises.Add(second.Volume - lastNew);
            // The old source can be destroyed during the step just made, so its volume is read
            // only while it is alive.
            if (first.IsAlive()) falls.Add(lastOld - first.Volume);
            lastNew = second.Volume;
            if (first.IsAlive()) lastOld = first.Volume;
        }
        // The ideal is 30 frames; the margin allows for where the fade starts and ends within a
        // frame.
        Assert.InRange(frames, 29, 32);
        // Each frame moves both volumes by one step until the last frames land on their targets.
        Assert.All(rises.Take(29), r => Assert.Equal(step, r, 4));
        Assert.All(falls.Take(29), f => Assert.Equal(step, f, 4));
        Assert.Equal(0.1f, second.Volume, 4);
        // One more frame lets the destruction of the old source take effect before it is checked.
        host.Step();
        Assert.False(first.IsAlive());
        Assert.Equal(1, MusicSources(sound));
    }

    /// <summary>
    /// Both clips are pooled beforehand, so PlayEffect can assign them within the same frame and
    /// the source list can be checked without stepping.
    /// </summary>
    [Fact]
    public void TwoEffectsInOneFrameTakeTwoSourcesAThirdIsAddedAndAFinishedOneIsReused()
    {
        using var host = Host();
        PutFile("SfxA", 0.2f);
        PutFile("SfxB", 1f);
        var sound = MakeSoundObject(host);
        sound.PoolPersistent("SfxA");
        sound.PoolPersistent("SfxB");
        host.Engine.StepUntil(() => sound.persistentMap.Count == 2, 60, TimeSpan.FromSeconds(10));

        Facade.PlayEffect("SfxA");
        Facade.PlayEffect("SfxB");
        Assert.Equal(2, sound.sfxAudioSourceList.Count);
        Assert.Equal(new[] { "sfxa", "sfxb" }, sound.sfxAudioSourceList.Select(s => s.Clip!.Name));
        Assert.All(sound.sfxAudioSourceList, s => Assert.Equal(0.3f, s.Volume, 5));
        Facade.PlayEffect("SfxB");
        Assert.Equal(3, sound.sfxAudioSourceList.Count);

        // The short one ends after its 0.2 s; its source is free again and takes the next effect.
        host.Engine.StepUntil(() => sound.sfxAudioSourceList[0].Clip == null, 30);
        // The 1 s effect is still sounding, so the first source is the one that has come free, and
        // the next effect must land at index 0.
        Assert.NotNull(sound.sfxAudioSourceList[1].Clip);
        Facade.PlayEffect("SfxA");
        Assert.Equal(3, sound.sfxAudioSourceList.Count);
        Assert.Equal("sfxa", sound.sfxAudioSourceList[0].Clip!.Name);

        // Stopping clears the clips, and a null clip is what marks a source as free.
        sound.StopSfx();
        Assert.All(sound.sfxAudioSourceList, s => Assert.True(s.Clip == null && !s.IsPlaying));

        sound.MuteSfx(true);
        // A muted effect takes no source at all; it is not started at volume zero.
        Facade.PlayEffect("SfxA");
        Assert.All(sound.sfxAudioSourceList, s => Assert.Null(s.Clip));
    }

    [Fact]
    public void MutingTheMusicStopsItARequestWhileMutedIsForgottenAndUnmutingRestartsTheTrack()
    {
        using var host = Host();
        PutFile("BgmTitle", 2);
        PutFile("BgmQuest", 2);
        var sound = MakeSoundObject(host);
        Facade.PlayBGM("Title");
        StepUntilPlaying(host, sound, "bgmtitle");
        // 20 frames are about 0.33 s, enough for the played time to pass 0.2 s, so that the later
        // reset to 0 proves a restart.
        host.Step(20);
        var source = sound.bgmAudioSource;
        int starts = source.StartCount;
        Assert.True(source.PlayedSeconds > 0.2f);

        sound.MuteBgm(true);
        Assert.False(source.IsPlaying);
        Assert.True(sound.IsMuteBGM());
        Facade.PlayBGM("Quest");
        // 40 frames are about 0.67 s, longer than the 0.5 s crossfade, so a request wrongly
        // accepted under mute would show by now.
        host.Step(40);
        Assert.Equal("BgmTitle", sound.nowBgmName);
        Assert.Same(source, sound.bgmAudioSource);

        // No frame is stepped between unmuting and the checks, so the played time must be exactly
        // 0: the track starts from its beginning rather than resuming.
        sound.MuteBgm(false);
        Assert.True(source.IsPlaying);
        Assert.Equal(starts + 1, source.StartCount);
        Assert.Equal(0, source.PlayedSeconds);
        Assert.Equal("bgmtitle", source.Clip!.Name);
    }

    [Fact]
    public void TheSameTrackTwiceAnEmptyNameAndStopWithoutAClipChangeNothing()
    {
        using var host = Host();
        PutFile("BgmTitle", 2);
        var sound = MakeSoundObject(host);

        // Nothing has been played yet, so there is no clip to fade; the frames that follow would
        // bring out a failure or a stray name.
        sound.StopBgm();
        host.Step(40);
        Assert.Null(sound.nowBgmName);

        Facade.PlayBGM("Title");
        StepUntilPlaying(host, sound, "bgmtitle");
        var source = sound.bgmAudioSource;
        Facade.PlayBGM("Title");
        Facade.PlayBGM("");
        Facade.PlayBGM(null);
        host.Step(40);
        Assert.Same(source, sound.bgmAudioSource);
        Assert.Equal(1, MusicSources(sound));
        // The empty and the null request leave the facade's remembered name alone.
        Assert.Equal("Title", Facade.soundName);

        sound.StopBgm();
        // Stopping takes some frames, and the cleared name marks its end. The volume must then be
        // back at its setting, or the next track would start from the faded level.
        host.Engine.StepUntil(() => sound.nowBgmName == null, 60);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Volume, 5);
    }

    [Fact]
    public async Task AMissingTrackIsSilentThenDownloadedMarkedAndPlayedOnALaterRequest()
    {
        await using var host = Host(network: true);
        await host.StartServerAsync();
        Db.Static.ExecuteNonQuery(ResSoundVerCreate);
        // The server version is 3 and the local one 0, so the track counts as not yet fetched.
        Db.Static.ExecuteNonQuery("INSERT INTO ResSoundVer (ver, id, name, areaId, nowVer) VALUES (3, 1, 'bgmtitle', 1, 0)");
        PutFile("BgmQuest", 2);
        var sound = MakeSoundObject(host);
        Facade.PlayBGM("Quest");
        StepUntilPlaying(host, sound, "bgmquest");
        var playing = sound.bgmAudioSource;

        Facade.PlayBGM("Title");
        // The finished download is pooled under the name as requested, "BgmTitle", while its table
        // row is in lower case.
        host.Engine.StepUntil(() => sound.persistentMap.ContainsKey("BgmTitle"), 600, TimeSpan.FromSeconds(30));
        Assert.Contains(host.Engine.Log.Entries, e => e.Message.Contains("the file --BgmTitle-- is not in downloaded"));
        Assert.True(File.Exists(EasySoundManager.SoundPath("BgmTitle")));
        Assert.Equal(3, Db.Static.ExecuteSelectIntSingle("SELECT nowVer FROM ResSoundVer WHERE name = 'bgmtitle'"));
        // A missing track must not interrupt the music: the old one goes on playing during and
        // after the download.
        Assert.True(playing.IsPlaying);
        Assert.Equal("bgmquest", playing.Clip!.Name);

        // The name that failed is remembered, so only another track in between plays it.
        Facade.PlayBGM("Title");
        host.Step(5);
        Assert.Equal("bgmquest", playing.Clip!.Name);
        Facade.PlayBGM("Quest");
        StepUntilPlaying(host, sound, "bgmquest");
        Facade.PlayBGM("Title");
        StepUntilPlaying(host, sound, "bgmtitle");
        Assert.True(sound.bgmAudioSource.IsPlaying);
    }

    [Fact]
    public async Task PoolingTheListDownloadsAtMostFiveFilesAtATime()
    {
        await using var host = Host(network: true);
        await host.StartServerAsync();
        Db.Static.ExecuteNonQuery(ResSoundVerCreate);
        var names = new[] { "sfxbuttonclick", "sfxplace", "sfxsell", "sfxnextbackpage", "sfxstamp", "sfxcoming", "sfxselected", "sfxbullet" };
        for (int i = 0; i < names.Length; i++)
            Db.Static.ExecuteNonQuery($"INSERT INTO ResSoundVer (ver, id, name, areaId, nowVer) VALUES (1, {i + 1}, '{names[i]}', 1, 0)");
        // With this flag unset the start-up pools nothing, as the settings test checks, so it must
        // be set before the sound object is made.
        HalvikUtil.SetBool(MyConst.PK_FINISH_DB_UPDATE, true);
        var sound = MakeSoundObject(host);
        // Five start at once and the rest wait; over loopback the first may already be back and its place taken.
        Assert.Equal(5, sound.Downloads.InFlight);
        Assert.InRange(sound.Downloads.Waiting, 0, 3);
        int most = 0;
        // The condition doubles as a sampler, noting the downloads in flight each time it is
        // evaluated until all eight clips are pooled.
        host.Engine.StepUntil(() =>
        {
            most = Math.Max(most, sound.Downloads.InFlight);
            return sound.persistentMap.Count == names.Length;
        }, 1200, TimeSpan.FromSeconds(60));
        // An exact match fails both when the limit is exceeded and when the places are never
        // filled.
        Assert.Equal(5, most);
        Assert.Equal(names.Length, Db.Static.ExecuteSelectIntSingle("SELECT count(*) FROM ResSoundVer WHERE nowVer = ver"));

        sound.PoolPersistent("sfxsell");
        Assert.Contains(host.Engine.Log.Entries, e => e.Message.Contains("Sound [sfxsell] is already Pooled"));
    }

    [Fact]
    public async Task AListPooledWhileTheGamesServerStillStartsWaitsForIt()
    {
        await using var host = Host(network: true);
        var server = await host.StartServerAsync();
        // Recording is switched on before the sound object exists, so the empty request list below
        // really means that nothing was sent.
        server.Recorder.Enabled = true;
        Db.Static.ExecuteNonQuery(ResSoundVerCreate);
        Db.Static.ExecuteNonQuery("INSERT INTO ResSoundVer (ver, id, name, areaId, nowVer) VALUES (1, 1, 'sfxplace', 1, 0)");
        HalvikUtil.SetBool(MyConst.PK_FINISH_DB_UPDATE, true);
        var start = new TaskCompletionSource();
        // The server already answers, but the game is told that its start is still pending. That
        // separates waiting for the start from a failing connection.
        GameServerStart.Begin(start.Task);

        var sound = MakeSoundObject(host);
        host.Step(30);
        Assert.Equal((0, 1), (sound.Downloads.InFlight, sound.Downloads.Waiting));
        Assert.Empty(server.Recorder.Requests);

        // Completing the start releases the queued download. Exactly one request for the file
        // shows that waiting caused no duplicate.
        start.SetResult();
        host.Engine.StepUntil(() => sound.persistentMap.ContainsKey("sfxplace"), 600, TimeSpan.FromSeconds(30));
        Assert.Single(server.Recorder.Requests, r => r.Path.EndsWith("/sound/sfxplace", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null means that nothing is stored, so the defaults 0.1 and 0.3 apply. The stored toggles
    /// mean "on", the reverse of mute: false for the music gives muteBgm true. A stored volume of 0
    /// must stay 0 and not fall back to 0.3.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, false, false, 0.1f, 0.3f)]
    [InlineData(false, true, 0.5f, 0.0f, true, false, 0.5f, 0.0f)]
    [InlineData(true, false, 0.25f, 0.75f, false, true, 0.25f, 0.75f)]
    public void TheStartUpAppliesTheStoredSoundSettingsOrTheirDefaults(bool? bgm, bool? sfx, float? bgmVol, float? sfxVol, bool mutedBgm, bool mutedSfx, float wantBgm, float wantSfx)
    {
        using var host = Host();
        // Only given values are written, and before the sound object is made, since that is when
        // they are read.
        if (bgm is { } b) HalvikUtil.SetBool("CurrentToggleBGM", b);
        if (sfx is { } s) HalvikUtil.SetBool("CurrentToggleSFX", s);
        if (bgmVol is { } bv) HalvikPlayerPrefs.SetFloat("CurrentBGMVol", bv);
        if (sfxVol is { } sv) HalvikPlayerPrefs.SetFloat("CurrentSFXVol", sv);
        var sound = MakeSoundObject(host);
        Assert.Equal((mutedBgm, mutedSfx), (sound.muteBgm, sound.muteSfx));
        Assert.Equal(wantBgm, sound.bgmVolume, 5);
        Assert.Equal(wantBgm, sound.bgmAudioSource.Volume, 5);
        Assert.Equal(wantSfx, sound.sfxVolume, 5);
        // Before the first synchronisation nothing is pooled.
        Assert.Equal(0, sound.Downloads.InFlight + sound.Downloads.Waiting);
    }

    [Fact]
    public void ToolkitClicksReachTheEffectPoolAndEveryFullScreenEmptiesTheTemporaryCache()
    {
        using var host = Host();
        PutFile("SfxButtonClick", 0.1f);
        var sound = MakeSoundObject(host);
        // The clip is put straight into the temporary cache, so the click can play without waiting
        // for a file to be read.
        sound.temporaryMap["SfxButtonClick"] = new AudioClip("sfxbuttonclick", 0.1f);
        Vocaria.Game.UI.UiHooks.PlayClick();
        Assert.Equal("sfxbuttonclick", sound.sfxAudioSourceList.Single().Clip!.Name);
        host.OverrideTemplate("ScreenTop", Vocaria.Game.Tests.UI.TestTemplates.CountingScreen);
        host.Screens.ShowScreen("ScreenTop", null, false);
        Assert.Empty(sound.temporaryMap);
    }
    /// <summary>
    /// The shipped click lasts 0.25 s and the downloaded one 0.75 s, so the clip's length tells
    /// which copy is playing.
    /// </summary>
    [Fact]
    public void BeforeTheDownloadAClickPlaysTheAppsOwnClickAndTheDownloadedOneTakesOverOnceThere()
    {
        using var host = Host();
        using var log = new Vocaria.Game.Tests.Core.LogCapture();
        Assert.False(File.Exists(EasySoundManager.SoundPath("SfxButtonClick")));
        // The app's own copy, as the content builder ships it beside the databases.
        var shippedPath = Path.Combine(host.BuiltIn, EasySoundManager.BuiltInFolder, "sfxbuttonclick");
        Directory.CreateDirectory(Path.GetDirectoryName(shippedPath)!);
        File.WriteAllBytes(shippedPath, Wav(0.25f));
        var sound = MakeSoundObject(host);

        AudioClip? shipped = null;
        Vocaria.Game.UI.UiHooks.PlayClick();
        // Allows up to three frames for the shipped copy to be loaded. The clip is kept in a
        // variable because the source may drop it once the short sound ends.
        for (int frame = 0; frame < 3 && shipped == null; frame++, host.Step()) shipped = sound.sfxAudioSourceList.Single().Clip;
        Assert.Equal(0.25f, shipped!.Length, 2);
        Assert.DoesNotContain(log.Errors, e => e.Contains("sfxbuttonclick", StringComparison.OrdinalIgnoreCase) || e.Contains("SfxButtonClick", StringComparison.Ordinal));

        // The download arrives (a clip of its own length) and is pooled: it plays from then on.
        PutFile("SfxButtonClick", 0.75f);
        sound.PoolPersistent("SfxButtonClick");
        host.Step(3);
        // Together these 73 frames are about 1.2 s of game time, well past the end of the 0.25 s
        // click.
        host.Step(70);
        // Bounded by real time instead of a frame count, because reading the file may take longer
        // than the frames stepped meanwhile.
        var reading = System.Diagnostics.Stopwatch.StartNew();
        while (!sound.persistentMap.ContainsKey("SfxButtonClick") && reading.Elapsed < TimeSpan.FromSeconds(30)) host.Step();
        Vocaria.Game.UI.UiHooks.PlayClick();
        host.Step();
        Assert.Contains(sound.sfxAudioSourceList, s => s.Clip != null && Math.Abs(s.Clip.Length - 0.75f) < 0.01f);
    }
}
