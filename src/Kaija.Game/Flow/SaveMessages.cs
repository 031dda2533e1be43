using Kaija.Platform;
using Kaija.Platform.Storage;

namespace Kaija.Flow;

/// <summary>Tells the player, through the log, what became of the save when the game opened it.</summary>
public static class SaveMessages
{
    public static void Tell(StoreOpening opening, ILog log)
    {
        var path = opening.FilePath;
        if (opening.Outcome == StoreOutcome.InUse)
        {
            log.Warn($"the save file {path} is in use by another game that is running; this one plays without saving");
            return;
        }

        if (opening.MovedAsidePath is { } aside)
        {
            log.Warn($"the save file {path} could not be used ({opening.Rejection}); it was moved to {aside} and the game starts with fresh progress");
        }

        if (opening.Outcome != StoreOutcome.NotPersistent)
        {
            return;
        }

        if (opening.Rejection is { } rejection && opening.MovedAsidePath is null)
        {
            log.Error($"the save file {path} cannot be used ({rejection}) and cannot be moved aside ({opening.Failure})");
            log.Error($"progress cannot be saved to {path} (the old save is in the way); the game runs on without saving");
            return;
        }

        log.Error($"progress cannot be saved to {path} ({opening.Failure}); the game runs on without saving");
    }
}
