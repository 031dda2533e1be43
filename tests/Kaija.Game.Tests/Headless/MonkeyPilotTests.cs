using System.Numerics;
using Kaija.Content;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Headless;

public sealed class MonkeyPilotTests
{
    [Fact]
    public void The_monkey_presses_the_controls_of_the_screens_it_meets_and_the_matches_still_end()
    {
        var report = HeadlessRunner.Run(seed: 7, matches: 4, map: null, autoplay: false, new ListLog(), monkey: true);

        Assert.True(report.Finished);
        Assert.All(report.Matches, m => Assert.NotEqual("none", m.Result));
        var clicked = report.Monkey!.Clicked;
        // The screens every match passes through, each by some of its controls; which pages beyond them it
        // opens is the luck of its draws, so breadth is asked of it rather than any one of them.
        string[][] screens =
        [
            ["Start", "Shop", "Tasks", "Settings", "Field"],
            ["Tail button", "Joystick", "+300 XP for an ad", "Punch button"],
            ["Continue", "Bonus for an ad"],
        ];
        Assert.All(screens, controls => Assert.True(controls.Any(clicked.Contains), string.Join(", ", controls)));
        Assert.True(clicked.Count >= 12, string.Join(", ", clicked));
    }

    [Fact]
    public void A_screen_the_monkey_cannot_leave_hands_it_to_the_normal_pilots_who_lead_it_into_a_match()
    {
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(11, null), new ListLog());
        using (engine)
        {
            var pilot = new AutoPilot(engine, data);
            var loop = new LoopPilot(engine);
            var monkey = new MonkeyPilot(engine, data, pilot, loop, 11);
            // A screen over everything whose way out, "Continue", only the normal pilots' press can reach: the
            // pointer finds it covered, and it takes no press until they lead.
            var scene = engine.Scenes.Persistent;
            var canvas = ScreenKit.Canvas(scene, "Trap", 150);
            var page = ScreenKit.Page(scene, canvas, "Trap page", ScreenKit.Backdrop);
            var way = ScreenKit.Button(scene, page, GameTexts.Continue, Vector2.Zero, ScreenKit.Action);
            ScreenKit.Page(scene, page, "Glass", ScreenKit.Backdrop);
            way.OnClick.AddListener(() => canvas.SetActive(false));
            page.AddComponent<FocusGroup>(f => f.Controls.Add(way));
            var started = false;
            engine.Scenes.Loaded += _ => data.StatusGame.AddActionStart(() => started = true);
            data.StatusGame.AddActionStart(() => started = true);

            var frames = 0;
            for (; frames < 6000 && !started; frames++)
            {
                way.Interactable = monkey.IsCalm;
                monkey.Drive(engine.Input);
                engine.Step(HeadlessRunner.FrameTime);
            }

            Assert.False(canvas.ActiveSelf);
            Assert.Equal(1, monkey.Calmed);
            Assert.True(started, "no match started");
            Assert.InRange(frames * HeadlessRunner.FrameTime, MonkeyPilot.WanderSeconds, MonkeyPilot.WanderSeconds + MonkeyPilot.CalmSeconds);
        }
    }
}
