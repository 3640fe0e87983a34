/*
 * Wins a level in the full game-play scene and follows the coins from the end popup to the counter
 * in the top bar. The money is credited to GameBase.TotalCoins at once, while the burst owes it to
 * the counter and pays it in as coins land. One test samples each frame of an undisturbed burst,
 * one moves on in mid-flight, and the last checks how many coins fly for an amount.
 */
using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests;

/// <summary>The coins of a win flying into the top bar, in the game-play scene as it is built.</summary>
public sealed class CoinBurstTests
{
    [Fact]
    public void A_win_bursts_its_coins_into_the_top_bar_which_counts_them_as_they_land_and_pulses()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        var popup = f.PlayAndEnd(EndGameType.WIN);
        var ui = GamePlayScreenFixture.Ui!;
        var burst = ui.coinBurst!;
        var coins = popup.AddingCoins;

        // Credited as the popup came up; the counter waits for the coins.
        Assert.Equal(coins, GameBase.TotalCoins);
        Assert.Equal(0, ui.totalMoneyText!.Value);
        Assert.Equal(coins, burst.Owed);

        var shown = new List<int>();
        var flying = 0;
        var pulsed = 0f;
        // Covers the popup's entry, the whole burst and 0.4 s to settle. The step equals the
        // fixture's frame time, so t keeps pace with the game.
        for (var t = 0f; t < PopupBase.ShowSeconds + CoinBurst.Seconds(CoinBurst.CoinsFor(coins)) + 0.4f; t += 0.02f)
        {
            f.Host.Step();
            shown.Add(ui.totalMoneyText.Value);
            flying = Math.Max(flying, burst.InFlight);
            pulsed = MathF.Max(pulsed, burst.icon!.Transform.LocalScale.X);
        }

        // The peak equals the full number, so at some frame all the coins are in the air together.
        Assert.Equal(CoinBurst.CoinsFor(coins), flying);
        Assert.True(pulsed > 1.2f);
        Assert.Equal(0, burst.InFlight);
        Assert.Equal(0, burst.Owed);
        Assert.Equal(coins, shown[^1]);

        // Counted up over the landings, not in one jump.
        Assert.True(shown.Distinct().Count() > 3);
        // Equal to its own sorted copy, so the counter never ran backwards.
        Assert.Equal(shown.Order(), shown);
    }

    [Fact]
    public void Coins_still_flying_when_the_game_moves_on_land_at_once_behind_the_cover()
    {
        using var f = new GamePlayScreenFixture(level: 3);
        var popup = f.PlayAndEnd(EndGameType.WIN);
        var ui = GamePlayScreenFixture.Ui!;
        f.Host.RunFor(PopupBase.ShowSeconds + 0.1f);
        // Makes sure that moving on really interrupts a burst.
        Assert.True(ui.coinBurst!.InFlight > 0);

        popup.OnClickBtnContinue();
        f.Host.RunFor(0.6f);

        Assert.Equal(0, ui.coinBurst.InFlight);
        // nextValue is the amount the counter is heading for; the shown Value catches up within
        // the next half second.
        Assert.Equal(popup.AddingCoins, ui.totalMoneyText!.nextValue);
        f.Host.RunFor(0.5f);
        Assert.Equal(popup.AddingCoins, ui.totalMoneyText.Value);
    }

    /// <summary>
    /// Amounts of 0 and 30 are raised to the minimum of 5 coins, 90 gives 90 / 10 = 9, and 5000
    /// would give 500 but is held to 14.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(30, 5)]
    [InlineData(90, 9)]
    [InlineData(5000, 14)]
    public void One_coin_flies_for_each_ten_within_bounds(int amount, int coins) => Assert.Equal(coins, CoinBurst.CoinsFor(amount));
}
