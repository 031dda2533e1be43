/*
 * Plays through the end of one match and into the next with the built-in pilots, to check that a
 * fight left unfinished does not stop the player from being steered. LoopPilot and AutoPilot write
 * to the engine's input, and the engine's step then uses it. The test starts a fight by hand,
 * loses the match during it, waits for the second start and measures how far the player walks.
 */
using System.Numerics;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Versus;

namespace Kaija.Game.Tests.Headless;

public sealed class AutoPilotTests
{
    [Fact]
    public void A_fight_cut_short_by_the_end_of_a_match_does_not_hold_the_built_in_player_in_the_next()
    {
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(4, 1), new ListLog());
        using (engine)
        {
            // The pilots play on the pad, as in a headless run.
            engine.Ui.ShowsFocus = true;
            var pilot = new AutoPilot(engine, data);
            var loop = new LoopPilot(engine);
            var starts = 0;
            // The start callback is added again for each scene loaded, and once below for the
            // scene already there. The count is exactly 2 after the second start, so callbacks do
            // not pile up across loads.
            engine.Scenes.Loaded += _ => data.StatusGame.AddActionStart(() => starts++);
            data.StatusGame.AddActionStart(() => starts++);
            void StepUntil(Func<bool> done)
            {
                // The cap of 6000 frames turns a match that never starts into a failed assertion
                // instead of an endless loop.
                for (var i = 0; i < 6000 && !done(); i++)
                {
                    loop.Drive(engine.Input);
                    pilot.Drive(engine.Input);
                    engine.Step(HeadlessRunner.FrameTime);
                }
            }

            StepUntil(() => starts == 1);
            // A fight starts, and the player falls in it before it is over.
            var fights = new List<BotVersusController>();
            foreach (var root in engine.Scenes.Active.Roots)
            {
                root.GetComponentsInChildren(fights);
                if (fights.Count > 0)
                {
                    break;
                }
            }

            fights[0].StartVersus();
            Assert.True(data.VersusData.botVersusController!.IsFighting);
            data.StatusGame.ExecuteLose();
            StepUntil(() => starts == 2);

            Assert.Equal(2, starts);
            // This is the condition the test depends on: the old fight still reports itself as
            // going on after the new match has begun. Without it the walk below would prove
            // nothing.
            Assert.True(data.VersusData.botVersusController!.IsFighting, "the cut fight still looks live");
            var player = data.DataPlayer.playerTransform!.Transform;
            var from = player.Position;
            var walked = 0f;
            var last = from;
            var frames = 0;
            // The condition runs once before each step, so it doubles as a per-frame probe. It
            // adds up the length of the path, not the distance from the start, so walking in
            // circles counts too.
            StepUntil(() =>
            {
                walked += Vector3.Distance(last, player.Position);
                last = player.Position;
                return ++frames == 600;
            });
            // Ten seconds of steering cover far more than a standing monster is shoved.
            Assert.True(walked > 60f, $"the built-in player stood still in the next match ({walked:0.0})");
        }
    }
}
