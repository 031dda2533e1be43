using System.Numerics;
using Kaija.Content;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Headless;

public sealed class MonkeyPilotTests
{
    [Fact]
    public void The_monkey_presses_the_controls_of_every_screen_and_the_matches_still_end()
    {
        var report = HeadlessRunner.Run(seed: 6, matches: 3, map: null, autoplay: false, new ListLog(), monkey: true);

        Assert.True(report.Finished);
        Assert.All(report.Matches, m => Assert.NotEqual("none", m.Result));
        var clicked = report.Monkey!.Clicked;
        // Each screen by some of its controls: the policy, the menu, its shop and settings pages, the name field,
        // the play screen, the pause screen, the results screen and an advertisement card.
        string[][] screens =
        [
            ["Accept", "Read policy"],
            ["Start", "Shop", "Tasks", "Settings"],
            ["Next skin", "Previous skin", "Skin button", "Power", "Exp", "Speed"],
            ["Music", "Effects", "Vibration", "Language"],
            ["Field"],
            ["Tail button", "Joystick", "+300 XP for an ad"],
            ["Resume", "Sound"],
            ["Continue", "Bonus for an ad"],
            ["Close"],
        ];
        Assert.All(screens, controls => Assert.True(controls.Any(clicked.Contains), string.Join(", ", controls)));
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
