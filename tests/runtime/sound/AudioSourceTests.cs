/*
 * Plays sounds on a stage whose sound device is the nested Speaker, and reads from it the gain and
 * whether a voice is running. Speaker is device and voice in one: Play stores its state and
 * returns itself, so it stands for the latest voice only.
 */
namespace Vorn.Runtime.Tests;

public class AudioSourceTests : TestStage
{
    private readonly AudioMixer mixer = new();
    private readonly Speaker speaker = new();

    [Fact]
    public void A_voice_follows_its_volumes_and_stops_with_its_source()
    {
        using var stage = new Stage(Stage.Host with { Sound = speaker });
        using var scope = stage.Enter();
        var source = stage.Root.AddComponent(new AudioSource(mixer, "music"));
        source.Play(stage.Assets.Sound("sounds/effects/DiceCast"), volume: 0.5f);
        source.Volume = 0.5f;
        mixer.SetLevel("music", -20);
        stage.Step(0.01);
        // The volumes multiply: 0.5 from the call, 0.5 from the source and 10^(-20/20) = 0.1 from
        // the mixer level give 0.025. The step carries changes made after Play to the running
        // voice.
        Assert.Equal(0.025f, speaker.Gain, 0.0001f);

        source.Enabled = false;
        Assert.False(speaker.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_may_play_while_it_is_still_coming_on_stage(bool hidesAgain)
    {
        using var stage = new Stage(Stage.Host with { Sound = speaker });
        using var scope = stage.Enter();
        var source = new AudioSource(mixer, "music");
        // The probe stands before the source on the node, so its enable callback asks for the
        // sound while the node is still being enabled. If it hides the node there, no voice may go
        // on looping unseen. Its trace is not needed and goes to a list nobody reads.
        var owner = new Probe("a", [], "enable", probe =>
        {
            source.Play(stage.Assets.Sound("sounds/effects/DiceCast"), loop: true);
            probe.Node.Active = !hidesAgain;
        });
        stage.Root.Add(new Node().With(owner, source));
        Assert.Equal(!hidesAgain, speaker.IsPlaying);
    }

    private sealed class Speaker : ISoundDevice, IVoice
    {
        public bool IsPlaying { get; private set; }

        public float Gain { get; set; }

        public IVoice Play(AudioClip clip, float gain, bool loop)
        {
            (IsPlaying, Gain) = (true, gain);
            return this;
        }

        public void Stop() => IsPlaying = false;
    }
}
