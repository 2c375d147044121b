/*
 * Drives a ChainModel without a screen, in fixed frames, and checks how tiles enter, move, close
 * gaps, match and reach the end. The Model helper builds the chain and can replace the dealt
 * pictures with a known order. A test then calls Start, steps time with Run or RunUntil, and
 * compares distances, timers, state and wave number with worked values. The numbers rest on a slot
 * of 3.6 units and on the speed of the current wave, 4 for the first and 5 for the second.
 */
using Zarnquill.Modes.Chain;
using Zarnquill.Modes.Chain.Model;

namespace Zarnquill.Tests.Chain;

public class ChainModelTests
{
    private const float Dt = 1f / 120f;
    /// <summary>
    /// Long enough that the front tile stays clear of the end in these runs: at the first wave's
    /// speed of 4 it takes 50 seconds. The test of the end builds its own track of 10.
    /// </summary>
    private const float Track = 200f;

    /// <summary>A model on a long track, built <paramref name="builds"/> times so that wave <paramref name="builds"/> is dealt.</summary>
    private static ChainModel Model(int builds = 1, params int[] pictures)
    {
        // The second argument bounds the picture numbers: with 40, the dealt pictures lie in 0 to
        // 39.
        var m = new ChainModel(2.6f, 10);
        for (int i = 0; i < builds; i++) m.Build(Track);
        if (pictures.Length > 0)
        {
            // Has to follow Build, which deals the wave into this same list. Swapping the contents
            // fixes the order of entry, front tile first, while the wave's number and speed stay
            // as dealt.
            m.Waves.m_listIdTilePendingToSpawn.Clear();
            m.Waves.m_listIdTilePendingToSpawn.AddRange(pictures);
        }
        return m;
    }

    /// <summary>
    /// Asks the condition before each step, so the caller sees the model just as the deciding step
    /// left it. The limit counts simulated seconds: 60 allow about 7200 steps.
    /// </summary>
    private static void RunUntil(ChainModel m, Func<bool> done, float maxSeconds = 60f)
    {
        for (float t = 0; t < maxSeconds; t += Dt)
        {
            if (done()) return;
            m.Step(Dt);
        }
        Assert.Fail("the chain never got there");
    }

    private static void Run(ChainModel m, float seconds)
    {
        for (float t = 0; t < seconds; t += Dt) m.Step(Dt);
    }

    [Theory]
    [InlineData(1, 4f, 0.9f)]
    [InlineData(12, 12f, 0.3f)]
    public void Tiles_enter_one_slot_apart_whatever_the_speed(int wave, float speed, float interval)
    {
        var m = Model(wave);
        Assert.Equal(speed, m.CurrentSpeed);
        m.Start();
        RunUntil(m, () => m.Links.Count == 2);

        // A slot of 3.6 takes 3.6 / 4 = 0.9 s at wave 1 and 3.6 / 12 = 0.3 s at wave 12. A tile
        // enters on a whole frame, so it may be up to one frame late; the extra half frame absorbs
        // rounding.
        Assert.InRange(m.m_movingTimer, interval, interval + 1.5f * Dt);
        // The second tile has taken its first frame's step: one slot behind the first.
        Assert.Equal(3.6f, m.Links[0].Distance - m.Links[1].Distance, 2);
    }

    [Fact]
    public void The_8th_tile_of_the_first_wave_switches_the_whole_chain_to_speed_5_as_it_enters()
    {
        var m = Model();
        m.Start();
        // Seven tiles are still the first wave at speed 4. The eighth empties the pending list,
        // which deals wave 2 with its 32 tiles and changes the speed in the same step.
        RunUntil(m, () => m.Links.Count == 7);
        Assert.Equal(4f, m.CurrentSpeed);
        RunUntil(m, () => m.Links.Count == 8);

        Assert.Equal(5f, m.CurrentSpeed);
        Assert.Equal(2, m.Waves.WaveNumber);
        Assert.Equal(32, m.Waves.m_listIdTilePendingToSpawn.Count);
        // The first tile enters at time 0, so the eighth comes after seven intervals: 7 × 0.9 =
        // 6.3 s.
        Assert.InRange(m.m_movingTimer, 6.3f - Dt, 6.3f + 1.5f * Dt);
        float before = m.Links[0].Distance;
        m.Step(0.1f);
        Assert.Equal(0.5f, m.Links[0].Distance - before, 3);
        // Taking the 0.1 s step off the timer gives the moment the eighth tile entered. The ninth
        // is due one slot later at the new speed, 3.6 / 5 = 0.72 s.
        Assert.Equal(m.m_movingTimer - 0.1f + 3.6f / 5f, m.m_nextTimeSpawn, 1);
    }

    [Fact]
    public void A_wave_deals_its_pictures_in_equal_groups_and_the_last_wave_repeats()
    {
        var m = new ChainModel(2.6f, 40);
        foreach (var wave in ChainWaves.Table)
        {
            m.Build(Track);
            Assert.Same(wave, m.Waves.CurrentWave);
            // Counts tiles per picture. Two groups sharing a picture would merge into one of
            // double size and fail both checks below.
            var counts = m.Waves.m_listIdTilePendingToSpawn.GroupBy(p => p).Select(g => g.Count()).ToList();
            Assert.Equal(wave.NumTile, counts.Count);
            Assert.All(counts, c => Assert.Equal(wave.NumTileSame, c));
            Assert.All(m.Waves.m_listIdTilePendingToSpawn, p => Assert.InRange(p, 0, 39));
        }
        // One build more than the table has waves: the number goes on to 13 while the speed stays
        // at the last wave's 12.
        m.Build(Track);
        Assert.Equal(12f, m.CurrentSpeed);
        Assert.Equal(13, m.Waves.WaveNumber);
    }

    [Fact]
    public void The_wave_carries_over_a_rebuild_of_the_track()
    {
        var m = Model();
        m.Start();
        // One second lets in two tiles, at 0 and 0.9 s, so the rebuild has links and a timer to
        // clear. It also deals the next wave, not the first again.
        Run(m, 1f);
        m.Build(Track);

        Assert.Equal(VaviGameManager.State.Idle, m.State);
        Assert.Empty(m.Links);
        Assert.Equal(0f, m.m_movingTimer);
        Assert.Equal(2, m.Waves.WaveNumber);
        Assert.Equal(5f, m.CurrentSpeed);
    }

    [Fact]
    public void Removing_a_pair_with_three_tiles_between_pushes_those_back_one_slot_and_the_ones_in_front_two()
    {
        // The pair is picture 7, at places 1 and 5. Tile 0 is ahead of both gaps and moves back 2
        // × 3.6 = 7.2, tiles 2 to 4 are ahead of one gap and move 3.6, and tiles 6 and 7 stay.
        var m = Model(1, 0, 7, 1, 2, 3, 7, 4, 5);
        m.Start();
        RunUntil(m, () => m.Links.Count == 8);
        var links = m.Links.ToArray();
        var before = links.Select(l => l.Distance).ToArray();

        Assert.True(m.Remove(links[1], links[5], 1f));
        Assert.Equal(VaviGameManager.State.Pushing, m.State);
        Run(m, 0.5f);

        Assert.Equal(before[0] - 7.2f, links[0].Distance, 3);
        for (int i = 2; i <= 4; i++) Assert.Equal(before[i] - 3.6f, links[i].Distance, 3);
        Assert.Equal(before[6], links[6].Distance, 3);
        Assert.Equal(before[7], links[7].Distance, 3);
        // The chain waits for the removal to finish, then moves on with the gap closed.
        Assert.Equal(VaviGameManager.State.Pushing, m.State);
        // Brings the total to 1.1 s, past the removal time of 1 s. That leaves about 0.1 s of
        // movement, too short for another tile to enter, so the six tiles left are the whole
        // chain.
        Run(m, 0.6f);
        Assert.Equal(VaviGameManager.State.Moving, m.State);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, m.Links.Select(l => l.Picture).ToArray());
        for (int i = 1; i < m.Links.Count; i++) Assert.Equal(3.6f, m.Links[i - 1].Distance - m.Links[i].Distance, 2);
    }

    [Fact]
    public void Removing_the_two_front_tiles_pushes_nothing_back()
    {
        var m = Model(1, 6, 6, 1, 2, 3, 4, 5, 0);
        m.Start();
        RunUntil(m, () => m.Links.Count == 5);
        var rest = m.Links.Skip(2).ToArray();
        var before = rest.Select(l => l.Distance).ToArray();

        // No tile is ahead of either gap, so none is pushed. Even with a removal time of 0 the
        // chain stands still through the next 0.2 s, and it is moving again by 0.31 s.
        Assert.True(m.Remove(m.Links[0], m.Links[1], 0f));
        Assert.All(rest, l => Assert.False(l.IsPushing));
        m.Step(0.2f);
        Assert.Equal(before, rest.Select(l => l.Distance).ToArray());
        m.Step(0.11f);
        Assert.Equal(VaviGameManager.State.Moving, m.State);
    }

    [Fact]
    public void Overlapping_removals_resume_the_chain_once_after_the_last_and_never_push_behind_the_start()
    {
        // Picture 0 sits at places 0 and 2, picture 3 at places 5 and 7. The second removal pushes
        // tile 6 back from about 3.6 to the start of the track, the tightest case for the distance
        // check below.
        var m = Model(1, 0, 1, 0, 1, 2, 3, 2, 3);
        m.Start();
        RunUntil(m, () => m.Links.Count == 8);
        var links = m.Links.ToArray();
        var front = links[4];
        float before = front.Distance;

        Assert.True(m.Remove(links[0], links[2], 1f));
        Run(m, 0.1f);
        // A second pair while the first gap is still closing.
        Assert.True(m.Remove(links[5], links[7], 1f));
        var resumed = 0;
        float atResume = 0;
        for (float t = 0; t < 2f; t += Dt)
        {
            if (m.Step(Dt).HasFlag(ChainStep.Resumed)) { resumed++; atResume = front.Distance; }
            // The first removal ends about 0.9 s into this loop and the second at about 1 s.
            // Checking up to 0.95 s shows that the end of the first does not set the chain moving.
            if (t < 0.95f) Assert.Equal(VaviGameManager.State.Pushing, m.State);
        }

        Assert.Equal(1, resumed);
        Assert.Equal(VaviGameManager.State.Moving, m.State);
        Assert.All(m.Links, l => Assert.True(l.Distance >= 0f));
        // Tile 4 was behind the first pair and in front of the second: pushed two slots once.
        Assert.Equal(before - 7.2f + Dt * m.CurrentSpeed, atResume, 3);
        Assert.Equal(new[] { 1, 1, 2, 2 }, m.Links.Take(4).Select(l => l.Picture).ToArray());
    }

    [Theory]
    [InlineData(6, 0)]      // two of the wave's tiles have still to enter
    [InlineData(8, 1)]
    [InlineData(9, 1)]      // a tile of the next wave on the track does not hold the first back
    public void The_last_pair_of_a_wave_clears_it_once_all_its_tiles_have_entered(int entered, int cleared)
    {
        var m = Model(1, 0, 0, 1, 1, 2, 2, 3, 3);
        m.Start();
        RunUntil(m, () => m.Links.Count == entered);
        Assert.All(m.Links.Take(8), l => Assert.Equal(1, l.Wave));
        var first = m.Links.Where(l => l.Wave == 1).ToArray();

        for (int i = 0; i + 1 < first.Length; i += 2)
        {
            Assert.True(m.Remove(first[i], first[i + 1], 0f));
            // Only the pair that empties the list may report the wave, and with six entered it
            // reports 0 because two tiles are still pending. The refused call after the loop shows
            // that ClearedWave speaks for the latest Remove, not for the past.
            Assert.Equal(i + 2 == first.Length ? cleared : 0, m.ClearedWave);
        }
        Assert.False(m.Remove(first[0], first[1], 0f));
        Assert.Equal(0, m.ClearedWave);
    }

    [Fact]
    public void Taps_select_switch_keep_and_match_by_picture()
    {
        // In order of entry a and d carry picture 0, b and c picture 1, and e picture 2. Tap only
        // reports a match and clears the selection; taking the tiles off is a separate call to
        // Remove.
        var m = Model(1, 0, 1, 1, 0, 2, 3, 2, 3);
        m.Start();
        RunUntil(m, () => m.Links.Count == 5);
        var (a, b, c, d, e) = (m.Links[0], m.Links[1], m.Links[2], m.Links[3], m.Links[4]);

        Assert.Equal(TapOutcome.Selected, m.Tap(a, out _));
        Assert.Equal(TapOutcome.Same, m.Tap(a, out _));
        Assert.Same(a, m.Selecting);
        Assert.Equal(TapOutcome.Switched, m.Tap(b, out var dropped));
        Assert.Same(a, dropped);
        Assert.Same(b, m.Selecting);
        Assert.Equal(TapOutcome.Matched, m.Tap(c, out var partner));
        Assert.Same(b, partner);
        Assert.Null(m.Selecting);

        Assert.True(m.Remove(b, c, 0f));
        // Remove refuses tiles already removed, a tile paired with itself, and two different
        // pictures. Those refusals add nothing, so two removals are pending at the end.
        Assert.False(m.Remove(b, c, 0f));
        Assert.Equal(TapOutcome.Ignored, m.Tap(b, out _));
        Assert.False(m.Remove(a, a, 0f));
        Assert.False(m.Remove(a, e, 0f));
        // Taps go on during the push.
        Assert.Equal(TapOutcome.Selected, m.Tap(a, out _));
        Assert.Equal(TapOutcome.Matched, m.Tap(d, out _));
        Assert.True(m.Remove(a, d, 0f));
        Assert.Equal(2, m.PendingRemovals);
    }

    [Fact]
    public void The_run_ends_once_when_the_front_tile_reaches_the_end_and_nothing_moves_after()
    {
        var m = new ChainModel(2.6f, 10);
        m.Build(10f);
        var front = m.Start();
        int ends = 0;
        // 600 frames are 5 s, twice the 10 / 4 = 2.5 s the front tile needs. The second half shows
        // that the end is reported once and that distance and timer stand still after it.
        for (int i = 0; i < 600; i++)
            if (m.Step(Dt).HasFlag(ChainStep.ReachedEnd)) ends++;

        Assert.Equal(1, ends);
        Assert.Equal(VaviGameManager.State.Ended, m.State);
        Assert.Equal(10f, front.Distance);
        Assert.InRange(m.m_movingTimer, 2.5f - Dt, 2.5f + Dt);
        var second = m.Links[1];
        Assert.Equal(TapOutcome.Ignored, m.Tap(second, out _));
        Assert.False(m.Remove(m.Links[1], m.Links[2], 0f));
    }
}
