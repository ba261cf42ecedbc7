namespace Vorn.Ludo.Driver;

/// <summary>
/// Phones of one test played side by side, a few frames at a time. What one sends reaches the others through real
/// services, in real time, so each round also gives them a moment.
/// </summary>
public static class Phones
{
    /// <summary>Runs the phones until the condition holds, and fails when it has not within the seconds of play.</summary>
    public static void Together(Phone[] phones, Func<bool> condition, int seconds = 30)
    {
        for (var frames = 0; !condition(); frames += 5)
        {
            if (frames >= seconds * 60)
            {
                throw new TimeoutException($"The phones waited {seconds} s of play in vain.");
            }

            RunFor(phones, frames: 5);
        }
    }

    /// <summary>Runs the phones for the seconds and frames of play given.</summary>
    public static void RunFor(Phone[] phones, int seconds = 0, int frames = 0)
    {
        for (var done = 0; done < frames + (seconds * 60); done += 5)
        {
            foreach (var phone in phones)
            {
                phone.Run(app => app.Step(5));
            }

            Thread.Sleep(2);
        }
    }
}
