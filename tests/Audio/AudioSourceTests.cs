/*
 * Tests AudioSource playback without a sound device, where a clip's progress comes from the frames
 * that HeadlessHost steps through. Each test makes a host first, then builds sources with Speaker
 * or by hand, steps a counted number of frames and compares IsPlaying, Time and the one-shot
 * count. The usual clip is 0.5 s of silence, which is 30 frames at 1/60 s, so most expected frame
 * counts are sums against 30. Engine, scene and time settings are reached through static members,
 * which is why a new host comes before anything else.
 */
using Xunit;

namespace Tolvern.Tests.Audio;

/// <summary>The silent path: no device, so playback is measured in game time alone.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// Game time that one host step adds at a time scale of 1.
    /// </summary>
    const double frame = 1.0 / 60;

    /// <summary>
    /// The samples are zeros because only the length matters here. Rounding keeps a product that
    /// lands just under a whole number from losing a sample.
    /// </summary>
    static AudioClip Clip(double seconds) =>
        AudioClip.FromSamples("clip", new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// The source gets its clip but is not started, so a test can set pitch, loop or enabled state
    /// before calling Play.
    /// </summary>
    static AudioSource Speaker(AudioClip? clip = null, string name = "speaker")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip ?? Clip(0.5);
        return source;
    }

    /// <summary>
    /// Looked up on every read and not kept in a field, so that after a new HeadlessHost the count
    /// comes from the module the engine holds then.
    /// </summary>
    static int Playing => Engine.GetModule<AudioModule>()!.PlayingSourceCount;

    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.5f, 1f, 60)]
    [InlineData(1f, 0.5f, 60)]
    public void A_clip_plays_for_its_length_in_game_time_at_its_pitch(float pitch, float timeScale, int frames)
    {
        // Frames needed are 0.5 s × 60 / (pitch × time scale): 30 at normal speed, 15 at double
        // pitch, 60 when either factor is a half.
        var host = new HeadlessHost();
        Assert.False(AudioDevice.IsAvailable);
        Time.TimeScale = timeScale;
        var source = Speaker();
        source.Pitch = pitch;

        source.Play();
        Assert.True(source.IsPlaying);
        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        // Time is a position in the clip, not elapsed game time. At pitch 2, 14 frames give 14/60
        // × 2 = 0.467 s of the 0.5 s clip.
        Assert.Equal((frames - 1) * frame * pitch * timeScale, source.Time, 5);

        host.Step();
        Assert.False(source.IsPlaying);
        // A clip that runs out goes back to position 0, just as a stopped one does.
        Assert.Equal(0, source.Time);
        Assert.Equal(0, Playing);
    }

    [Fact]
    public void Playing_from_inside_a_frame_starts_counting_on_the_next()
    {
        var host = new HeadlessHost();
        var source = Speaker();
        source.Owner.AddComponent<PlaysOnFirstUpdate>();
        host.Step();
        Assert.True(source.IsPlaying);
        // The frame in which Play was called adds nothing, so the clip still needs its full 30
        // frames: the 29 and the 1 below.
        Assert.Equal(0, source.Time);
        host.Step(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_until_stopped_and_finishes_its_pass_when_the_loop_is_cleared()
    {
        var host = new HeadlessHost();
        var source = Speaker();
        source.Loop = true;
        source.Play();
        // 75 frames are 1.25 s: two whole passes of 0.5 s and 0.25 s into the third.
        host.Step(75);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 4);

        source.Loop = false;
        // Clearing Loop keeps the position, so 0.25 s or 15 frames remain: still playing after 14,
        // done on the next.
        host.Step(14);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.Step(100);
        source.Stop();
        // Stop takes effect at once, before another frame has run.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        host.Step();
        Assert.Equal(0, Playing);
    }

    [Fact]
    public void Play_restarts_a_clip_that_is_playing()
    {
        var host = new HeadlessHost();
        var source = Speaker();
        source.Play();
        host.Step(20);
        source.Play();
        Assert.Equal(0, source.Time);
        // 20 + 29 frames would be well past the end of a 30-frame clip, so still playing here
        // proves that the second Play began again from 0.
        host.Step(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var host = new HeadlessHost();
        var source = Speaker();
        source.Play();
        host.Step(12);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // The 12 frames already played are 0.2 s. The 100 paused frames add nothing, which leaves
        // 18 to play after UnPause: 17 and then 1.
        host.Step(100);
        Assert.Equal(0.2, source.Time, 5);

        source.UnPause();
        host.Step(17);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("destroy parent")]
    [InlineData("disable")]
    [InlineData("deactivate parent")]
    [InlineData("unload scene")]
    [InlineData("new run")]
    public void A_source_stops_when_its_object_goes(string how)
    {
        var host = new HeadlessHost();
        Scenes.Register(900, "with speaker", _ =>
        {
            var parent = new SceneObject("parent");
            new SceneObject("speaker", parent.Transform).AddComponent<AudioSource>();
        });
        Scenes.Register(901, "empty", _ => { });
        host.LoadScene(900);
        var source = SceneObject.Find("speaker")!.GetComponent<AudioSource>()!;
        var parent = SceneObject.Find("parent")!;
        // A looping clip and a one-shot of 60 frames cannot run out in the few frames stepped
        // here, so silence at the end must come from the case being tested.
        source.Clip = Clip(2);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(1));
        host.Step(3);

        switch (how)
        {
            case "destroy": SceneObject.Destroy(source.Owner); break;
            case "destroy parent": SceneObject.Destroy(parent); break;
            case "disable": source.Enabled = false; break;
            case "deactivate parent": parent.SetActive(false); break;
            case "unload scene": Scenes.Load(901); break;
            // The variable is replaced as well, so the steps below drive the new run while source
            // still refers to the object from the old one.
            case "new run": host = new HeadlessHost(); break;
        }
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayingOneShots);
        // Destruction comes at the end of the frame; the next frame lets go of the source.
        host.Step();
        Assert.Equal(0, Playing);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_stop_with_it()
    {
        var host = new HeadlessHost();
        var shot = Clip(0.5);
        var source = Speaker(Clip(2));
        source.PlayOneShot(shot);
        host.Step(12);
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, source.PlayingOneShots);
        // One-shots are counted apart from the clip: two are sounding, yet IsPlaying stays false
        // because Play was not called.
        Assert.False(source.IsPlaying);

        // The first shot has now had 12 + 18 = 30 frames and ends. The second started 12 frames
        // later, so it has 12 left.
        host.Step(18);
        Assert.Equal(1, source.PlayingOneShots);
        host.Step(12);
        Assert.Equal(0, source.PlayingOneShots);

        source.Play();
        // Four requests more than the limit leave the count at the limit. Which shots give way is
        // not checked here.
        for (int i = 0; i < AudioSource.MaxOneShots + 4; i++) source.PlayOneShot(shot);
        Assert.Equal(AudioSource.MaxOneShots, source.PlayingOneShots);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.Equal(0, source.PlayingOneShots);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_needs_a_clip_and_an_active_enabled_source()
    {
        var host = new HeadlessHost();
        // Capture is switched on and off through static calls, so the finally block has to end it
        // even when an assertion fails.
        DebugLog.StartCapture();
        try
        {
            var noClip = new SceneObject("no clip").AddComponent<AudioSource>();
            noClip.Play();
            var disabled = Speaker(name: "disabled");
            disabled.Enabled = false;
            disabled.Play();
            disabled.PlayOneShot(Clip(1));
            var template = SceneObject.CreateTemplate("template").AddComponent<AudioSource>();
            template.Clip = Clip(1);
            template.Play();
            host.Step();

            Assert.False(noClip.IsPlaying || disabled.IsPlaying || template.IsPlaying);
            Assert.Equal(0, disabled.PlayingOneShots);
            // The four errors are the Play without a clip, Play and PlayOneShot on the disabled
            // source, and Play on the template. A refused call logs a line starting with "E " and
            // does not throw.
            Assert.Equal(4, DebugLog.Captured.Count(l => l.StartsWith("E ")));
            Assert.Equal(0, Playing);
        }
        finally
        {
            DebugLog.StopCapture();
        }
    }

    [Fact]
    public void Copies_take_the_settings_but_not_the_playback()
    {
        var host = new HeadlessHost();
        var source = Speaker();
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(1));
        host.Step(6);

        var copy = SceneObject.Instantiate(source.Owner).GetComponent<AudioSource>()!;
        Assert.Same(source.Clip, copy.Clip);
        Assert.Equal((0.3f, 1.5f, true), (copy.Volume, copy.Pitch, copy.Loop));
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.PlayingOneShots);

        copy.Play();
        source.Stop();
        host.Step(6);
        Assert.True(copy.IsPlaying);
        Assert.False(source.IsPlaying);
        // The copy runs on its own clock at the copied pitch: 6 frames / 60 × 1.5 = 0.15 s,
        // unaffected by stopping the source it came from.
        Assert.Equal(0.15, copy.Time, 5);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_from_the_top_each_time()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("jingle").AddComponent<AudioSource>();
        template.Clip = Clip(0.5);
        template.PlayOnEnable = true;

        var source = SceneObject.Instantiate(template.Owner).GetComponent<AudioSource>()!;
        // No frame has been stepped yet: instantiating the template is enough to start the clip,
        // while the template itself stays silent.
        Assert.True(source.IsPlaying);
        host.Step(10);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.False(template.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var host = new HeadlessHost();
        var source = Speaker();
        source.Play();
        host.Step(5);
        // The new clip has the same length but is another object, and assigning it ends playback
        // without waiting for a frame.
        source.Clip = Clip(0.5);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Calls Play from inside a frame's update. Without the flag it would restart the clip on each
    /// update, and the position would not get past the start.
    /// </summary>
    sealed class PlaysOnFirstUpdate : Component
    {
        bool done;

        protected internal override void OnUpdate()
        {
            if (done) return;
            done = true;
            GetComponent<AudioSource>()!.Play();
        }
    }
}
