namespace Vorn.Ludo.UI;

/// <summary>The ways in which things move, so that every screen moves alike.</summary>
public static class Motion
{
    private const float EntranceSeconds = 0.3f;

    extension<T>(T node)
        where T : Node
    {
        /// <summary>Springs up from a smaller size whenever it is shown.</summary>
        public T PopsIn(float from = 0.8f) => node.WhenShown(() =>
        {
            node.Scale = new Vector2(from);
            node.ScaleTo(1, EntranceSeconds, Ease.Spring);
        });

        public T FadesIn(float delay = 0) => node.WhenShown(() =>
        {
            node.Opacity = 0;
            node.FadeTo(1, EntranceSeconds / 2).Delayed(delay);
        });

        /// <summary>Slides into its place from a little below whenever it is shown.</summary>
        public T RisesIn() => node.FadesIn().WhenShown(() =>
        {
            node.Offset = new Vector2(0, Space.Large);
            node.MoveTo(Vector2.Zero, EntranceSeconds);
        });

        public T Spinning(float secondsPerTurn) =>
            node.EveryFrame(time => node.Rotation = (float)(time / secondsPerTurn % 1 * 360));

        /// <summary>Hops on the spot, resting between hops.</summary>
        /// <param name="phase">A share of the beat by which it lags, so that a row hops as a wave.</param>
        public T Hopping(float height, float phase = 0) => node.EveryFrame(time =>
            node.Offset = new Vector2(0, -height * (float)Math.Max(0, Math.Sin(((time / 1.1) - phase) * Math.Tau))));

        /// <summary>Shakes its head at the player.</summary>
        public void Shake() => node.Animate(nameof(Node.Offset), 0.4f, t =>
            node.Offset = new Vector2(Space.Small * MathF.Sin(3 * MathF.Tau * t) * (1 - t), 0), Ease.Linear);

        public T WhenShown(Action action) => node.With(new Hooks { WhenEnabled = action });

        private T EveryFrame(Action<double> pose) =>
            node.With(new Hooks { EveryFrame = _ => pose(Stage.Current.Time.Now) });
    }
}
