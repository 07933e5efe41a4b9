/*
 * Turns the events of a PlayerPlane into text, so that a test can compare a whole run of events
 * with one expected array. The constructor subscribes to the plane, and each callback passes its
 * line to Add. Add and Take lock the same list, because events may come from timer threads while
 * the test reads.
 */
using System.Globalization;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Combat;

/// <summary>Records every event of a plane as a short line, in the order raised, from any thread.</summary>
internal sealed class EventLog
{
    private readonly List<string> _lines = [];

    public EventLog(PlayerPlane plane)
    {
        plane.OnShootingStartedEvent.Subscribe(() => Add("ShootingStarted"));
        plane.OnProjectileSpawnedEvent.Subscribe((left, clip) => Add($"Spawned {left}/{clip}"));
        plane.OnShootingEndedEvent.Subscribe(() => Add("ShootingEnded"));
        plane.OnReloadGunStartedEvent.Subscribe((time, clip) => Add(F($"ReloadStarted {time} {clip}")));
        plane.OnReloadGunEndedEvent.Subscribe(clip => Add($"ReloadEnded {clip}"));
        plane.OnEmptyClipEvent.Subscribe(() => Add("EmptyClip"));
        plane.OnAbilityStartedEvent.Subscribe(() => Add("AbilityStarted"));
        plane.OnAbilityUseEvent.Subscribe((duration, left, clip) => Add(F($"AbilityUse {duration} {left}/{clip}")));
        plane.OnAbilityUseEndedEvent.Subscribe(() => Add("AbilityUseEnded"));
        plane.OnAbilityEndedEvent.Subscribe(() => Add("AbilityEnded"));
        plane.OnReloadAbilityStartedEvent.Subscribe((time, clip) => Add(F($"AbilityReloadStarted {time} {clip}")));
        plane.OnReloadAbilityEndedEvent.Subscribe(clip => Add($"AbilityReloadEnded {clip}"));
        plane.OnEmptyAbilityClipEvent.Subscribe(() => Add("EmptyAbilityClip"));
    }

    /// <summary>The lines recorded since the last take, and forgets them.</summary>
    public string[] Take()
    {
        lock (_lines)
        {
            // The copy is needed because the list itself is cleared and reused for the next lines.
            var lines = _lines.ToArray();
            _lines.Clear();
            return lines;
        }
    }

    private void Add(string line)
    {
        lock (_lines)
            _lines.Add(line);
    }

    /// <summary>
    /// The text is formatted only here, so 0.1 reads "0.1" even where the current culture writes a
    /// decimal comma.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
