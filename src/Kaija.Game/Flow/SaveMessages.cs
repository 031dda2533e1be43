using System.Globalization;
using Kaija.Content;
using Kaija.Platform;
using Kaija.Platform.Storage;

namespace Kaija.Flow;

/// <summary>Tells the player what became of the save when the game opened it: a line in the log and a notice on screen.</summary>
public static class SaveMessages
{
    public static void Tell(StoreOpening opening, ILog log, Notices notices)
    {
        var path = opening.FilePath;
        if (opening.Store is SqliteStore store)
        {
            // A save that stops working in play (a full disk, a removed drive) is told as it happens.
            store.SavingStopped += () => notices.Post(GameTexts.NoticeSaveStopped.With(path));

            // The log has told the details as the save was read.
            if (store.SetAsideCount > 0)
            {
                notices.Post(GameTexts.NoticeSaveValuesSetAside.With(store.SetAsideCount.ToString(CultureInfo.InvariantCulture)));
            }
        }

        if (opening.Outcome == StoreOutcome.InUse)
        {
            log.Warn($"the save file {path} is in use by another game that is running; this one plays without saving");
            notices.Post(GameTexts.NoticeSaveInUse);
            return;
        }

        if (opening.MovedAsidePath is { } aside)
        {
            log.Warn($"the save file {path} could not be used ({opening.Rejection}); it was moved to {aside} and the game starts with fresh progress");
            notices.Post(GameTexts.NoticeSaveMovedAside.With(aside));
        }

        if (opening.Outcome != StoreOutcome.NotPersistent)
        {
            return;
        }

        if (opening.Rejection is { } rejection && opening.MovedAsidePath is null)
        {
            log.Error($"the save file {path} cannot be used ({rejection}) and cannot be moved aside ({opening.Failure})");
            log.Error($"progress cannot be saved to {path} (the old save is in the way); the game runs on without saving");
            notices.Post(GameTexts.NoticeSaveStuck.With(path));
            return;
        }

        log.Error($"progress cannot be saved to {path} ({opening.Failure}); the game runs on without saving");
        notices.Post(GameTexts.NoticeSaveNotWritable.With(path));
    }
}
