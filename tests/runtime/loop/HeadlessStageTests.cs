/*
 * Finds out which assemblies a stage asks for when it runs without a screen. The test loads its
 * own assembly a second time into a separate load context and calls Play there by reflection, so
 * that libraries already loaded for other tests cannot hide a request. The context notes each name
 * passed to its Load method, and the test then looks for the drawing libraries among them.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Vorn.Runtime.Tests;

public class HeadlessStageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_laying_out_text_loads_the_drawing_libraries(bool layOut)
    {
        var context = new WatchfulContext();
        // The type found here differs from the one running, although both come from the same file,
        // so only reflection can reach its method. The bool argument is of a type both contexts
        // share.
        var play = context.LoadFromAssemblyPath(typeof(HeadlessStageTests).Assembly.Location)
            .GetType(typeof(HeadlessStageTests).FullName!)!
            .GetMethod(nameof(Play), BindingFlags.NonPublic | BindingFlags.Static)!;
        play.Invoke(null, [layOut]);

        // Fonts are read through these libraries alone.
        string[] libraries = ["SkiaSharp", "HarfBuzz", "Topten", "Svg"];
        Assert.Equal(layOut, context.Requested.Any(name => libraries.Any(name.StartsWith)));
    }

    private static void Play(bool layOut)
    {
        using var test = new TestStage();
        var box = new Box(Color.White);
        var label = new Label("Waiting", TestStage.Body);
        var field = new TextField(new TextFieldStyle(TestStage.Body, Color.White, Color.White, box, box));
        var emitter = new ParticleEmitter(new ParticleStyle(new Sprite("art/star")) { Burst = 5 });
        var roll = new AnimationClip("roll", 0.2f) { Ended = () => label.Text = Phrase.Markup("{0} won", "سارة") };
        var column = new Flex(Axis.Vertical).On(box).Holding(
            new Button().Holding(label), field, emitter, new Image(new Sprite("art/pawn")).With(new Animator([roll])));
        test.Stage.Scenes.Register("match", () => new ScrollView(Axis.Vertical, column));
        test.Stage.Scenes.Load("match");
        field.Text = "Hello";
        emitter.Play();
        label.FadeTo(0.5f, 0.1f);
        // Thirty frames make half a second, enough for the clip of 0.2 s to end and change the
        // text and for the fade of 0.1 s to finish.
        for (var frame = 0; frame < 30; frame++)
        {
            test.Stage.Step(1.0 / 60);
        }

        Assert.Equal(5, emitter.ParticleCount);
        Assert.EndsWith("won", label.Text.ToString());
        if (layOut)
        {
            // The one difference between the two cases: all the steps before it must get by
            // without the libraries.
            test.Stage.UpdateLayout();
        }
    }

    /// <summary>Holds a runtime of its own and notes what that asks for.</summary>
    private sealed class WatchfulContext : AssemblyLoadContext
    {
        public List<string> Requested { get; } = [];

        protected override Assembly? Load(AssemblyName assemblyName)
        {
            Requested.Add(assemblyName.Name!);
            var runtime = typeof(Stage).Assembly;
            // The runtime needs a copy inside this context, or its own requests would go to the
            // default one and not be noted. Null hands every other name on to the default context.
            return assemblyName.Name == runtime.GetName().Name ? LoadFromAssemblyPath(runtime.Location) : null;
        }
    }
}
