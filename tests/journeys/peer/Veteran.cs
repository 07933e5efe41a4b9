using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Logging;

namespace Quorvan.Journeys;

/// <summary>
/// Makes the pilot of a fresh data folder a returning one, past every tutorial step, through the game's own request
/// for a finished step; then the game starts over and comes up in the hangar, as it would on a later evening.
/// </summary>
public static class Veteran
{
    static readonly TutorialStep Every = Enum.GetValues<TutorialStep>().Aggregate(TutorialStep.None, (all, step) => all | step);

    public static void Enlist(Pilot pilot)
    {
        pilot.LogIn();
        if (pilot.Context.Player!.IsTutorialStepCompleted(Every) && pilot.ActiveScene == SceneController.MainScreenScene)
            return;
        var stored = new StoredWatch();
        using (LogSink.Attach(stored))
        {
            var mediator = pilot.World.FindFirst<MediatorBase>() ?? throw new Quorvan.Engine.Testing.DriverException("no screen is open");
            new TutorialManager(mediator).SetTutorialStep(Every);
            pilot.Until(() => stored.Seen, "the tutorial steps to be stored", 10);
        }
        pilot.World.Scenes.Load(SceneController.AppStartScene);
        pilot.Until(() => pilot.ActiveScene == SceneController.MainScreenScene && pilot.Context.Player is not null, "the hangar", 20);
    }

    sealed class StoredWatch : ILogTarget
    {
        volatile bool _seen;

        public bool Seen => _seen;

        public void Write(LogSeverity severity, string line)
        {
            if (line.Contains("Tutorial updated successfully", StringComparison.Ordinal))
                _seen = true;
        }
    }
}
