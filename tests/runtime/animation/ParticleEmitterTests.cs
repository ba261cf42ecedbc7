/*
 * Steps an emitter through half a second of play and then past its stop, checking count, flight
 * and randomness.
 */
namespace Vorn.Runtime.Tests;

public class ParticleEmitterTests : TestStage
{
    [Fact]
    public void Particles_fly_and_die_out_without_drawing_on_the_games_chance()
    {
        var style = new ParticleStyle(new Box(Color.White)) { Burst = 10, Rate = 60, Heading = (180, 180) };
        var emitter = Show(new ParticleEmitter(style), 100, 10);
        emitter.Play();
        Step(30);
        // The burst of 10 and half a second at 60 a second make 40.
        Assert.InRange(emitter.ParticleCount, 39, 40);
        Assert.InRange(new Picture(Stage).Ink.Bottom, 30, 100);

        emitter.Stop();
        Step(61);
        Assert.Equal(0, emitter.ParticleCount);
        // The stage's generator is seeded with 1, so an equal first number shows that nothing was
        // drawn from it.
        Assert.Equal(new Random(1).Next(), Stage.Random.Next());
    }
}
