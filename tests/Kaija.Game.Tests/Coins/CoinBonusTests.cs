/*
 * Checks the coins a match earns and the results screen's bonus, whose swinging arrow picks a
 * multiplier for them. Results loads a scene with the screen and starts the bonus, ArrowAt pins
 * the arrow to one spot, and the tests then read the offer or press the button.
 */
using Kaija.Coins;
using Kaija.Content;

namespace Kaija.Game.Tests.Coins;

public sealed class CoinBonusTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The next scene's name and the reward are set up before the screen loads. Init has to wait
    /// until after it, as the component is found only while the scene is being built.
    /// </summary>
    private CoinBonus Results(int earned)
    {
        _world.Data.LevelsData._gameSceneNameMobile = "next match";
        _world.Engine.Scenes.Register("next match", _ => { });
        _world.Data.AdsController.InitReward();
        CoinBonus? bonus = null;
        _world.Load("results", s =>
        {
            var screen = ResultsScreen.Build(s);
            screen.SetActive(true);
            bonus = screen.GetComponent<CoinBonus>();
        });
        bonus!.Init(earned);
        return bonus;
    }

    private void ArrowAt(CoinBonus bonus, float x)
    {
        // The running tween would otherwise move the arrow away again; the frame afterwards lets
        // the offer follow the new position.
        _world.Engine.Tweens.Kill(bonus._arrow.Transform);
        bonus._arrow.AnchoredPosition = bonus._arrow.AnchoredPosition with { X = x };
        _world.Frames(1);
    }

    /// <summary>
    /// The division drops the remainder: 2349 / 5 is 469.8 and pays 469, and 4 points pay nothing.
    /// </summary>
    [Theory]
    [InlineData(2349, 469)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void A_match_pays_one_coin_per_five_points_of_experience(int totalExp, int coins)
    {
        Assert.Equal(coins, CoinFinish.Earn(totalExp));
    }

    [Theory]
    [InlineData(0f, 5)]
    [InlineData(-100f, 2)]
    [InlineData(100f, 2)]
    [InlineData(-200f, 1)]
    [InlineData(200f, 1)]
    [InlineData(-55f, 1)]
    [InlineData(55f, 1)]
    [InlineData(-250f, 1)]
    [InlineData(270f, 1)]
    public void The_arrow_offers_the_multiplier_of_its_zone(float x, int multiplier)
    {
        var bonus = Results(100);

        ArrowAt(bonus, x);

        Assert.Equal(100 * multiplier, bonus._targetCount);
        Assert.Equal((100 * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), bonus._text.Text);
        Assert.Equal(multiplier switch { 5 => bonus._x5, 2 => bonus._x2, _ => bonus._x1 }, bonus._image.Color);
    }

    [Fact]
    public void The_bonus_pays_the_offer_on_top_of_the_stored_coins_once_and_goes_on_to_the_next_match()
    {
        var bonus = Results(100);
        _world.Data.CoinData.SetCoin(100);
        ArrowAt(bonus, 0f);

        bonus._button.OnClick.Invoke();
        _world.Frames(1);

        // 100 stored plus 100 earned times 5.
        Assert.Equal(600, _world.Data.CoinData.GetCurrentCoin());
        Assert.Equal("next match", _world.Engine.Scenes.Active.Name);
        Assert.False(_world.Data.AdsController.IsRewardPending);
    }

    [Fact]
    public void The_swinging_arrow_passes_over_every_zone_within_two_seconds()
    {
        var bonus = Results(10);
        var seen = new HashSet<int>();
        for (var i = 0; i < 120; i++)
        {
            _world.Frames(1);
            seen.Add(bonus._targetCount);
        }

        Assert.Equal([10, 20, 50], seen.Order());
    }
}
