/*
 * Ticks activities in the order they were added, stops one when Guard returns false, and drops the
 * stopped ones after the pass.
 */
namespace Vorn.Runtime;

/// <summary>Ticks a stage's activities once a frame, oldest first.</summary>
internal sealed class Scheduler
{
    private readonly List<Activity> activities = [];

    public void Add(Activity activity) => activities.Add(activity);

    public void Tick()
    {
        var frame = Stage.Current.Time.Frame;
        // Indexed because a tick may add activities, which would break a foreach; FirstFrame holds
        // those back.
        for (var i = 0; i < activities.Count; i++)
        {
            var activity = activities[i];
            if (activity.IsRunning && activity.FirstFrame < frame && !Guard.Run(activity, static a => a.Tick()))
            {
                activity.Stop();
            }
        }

        activities.RemoveAll(static activity => !activity.IsRunning);
    }
}
