using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Which level numbers are played in order and how the rest loop: numbers up to
/// <see cref="levelIdBeforeLoop"/> play their own level; higher ones map onto <see cref="shuffledLevels"/>.
/// The order starts as configured at every start of the game; a reshuffle lives in memory only.
/// </summary>
public sealed class LevelLoopingConfig
{
    public int levelIdBeforeLoop;
    public List<int> excludeLevels = [];
    public List<int> shuffledLevels = [];

    /// <summary>The level id a level number plays, and whether that pick reshuffles the loop for the next one.</summary>
    public int LevelIdFor(int levelNumber)
    {
        if (levelNumber <= levelIdBeforeLoop)
        {
            return levelNumber;
        }

        var count = shuffledLevels.Count;
        if (count == 0)
        {
            throw new InvalidOperationException($"Level {levelNumber} is past the last ordered level ({levelIdBeforeLoop}) and the loop is empty");
        }

        var id = shuffledLevels[levelNumber % count];

        // The id, not the index, decides the reshuffle; the id already picked still plays.
        if (id == count - 1)
        {
            ShuffleLevels();
        }

        return id;
    }

    /// <summary>Every level up to the bound but the excluded ones, in a new random order; the list itself is returned.</summary>
    public List<int> ShuffleLevels()
    {
        var candidates = Enumerable.Range(1, Math.Max(0, levelIdBeforeLoop)).Where(n => !excludeLevels.Contains(n)).ToList();
        shuffledLevels.Clear();
        while (candidates.Count > 0)
        {
            var k = GameRandom.Range(0, candidates.Count);
            shuffledLevels.Add(candidates[k]);
            candidates.RemoveAt(k);
        }

        return shuffledLevels;
    }
}
