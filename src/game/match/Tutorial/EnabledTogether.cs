using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>Shows its graphics exactly while <see cref="Source"/> shows: a line's backing goes with its text.</summary>
public class EnabledTogether : Component
{
    public Graphic? Source;
    public List<Graphic> Followers = [];

    protected override void LateUpdate()
    {
        var shown = Source is { IsActiveAndEnabled: true };
        foreach (var follower in Followers)
        {
            if (follower.Enabled != shown)
                follower.Enabled = shown;
        }
    }
}
