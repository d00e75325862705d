/*
 * Feeds ids straight to StoredKeyCheck.Check and compares the problems it collects, without
 * reading content files. The check joins an id to the given suffixes and refuses a key that the
 * game has fixed or that an earlier id in the same call has taken. A problem carries the file name
 * and path that were passed in with the id.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Content;

// Guards that a content id cannot store over another value: "Zombie" + "Level" is the zombie counter's key.
public class StoredKeyCheckTests
{
    [Theory]
    [InlineData("Zombie", "\"Zombie\" would store under \"ZombieLevel\", which the game already uses for something else")]
    [InlineData("AncientWar", "\"AncientWar\" would store under \"AncientWarLevel\", which the game already uses for something else")]
    [InlineData("", "\"\" would store under \"Level\", which the game already uses for something else")]
    [InlineData("Rifle", null)]
    public void A_roster_id_whose_key_is_a_fixed_key_is_refused(string id, string? problem)
    {
        var problems = new ContentProblems();

        StoredKeyCheck.Check("roster.json", [("[0].id", id)], StoredKeyCheck.RosterSuffixes, problems);

        Assert.Equal(problem is null ? [] : [new ContentProblem("roster.json", "[0].id", problem)], problems.All);
    }

    [Fact]
    public void Two_ids_whose_keys_meet_are_refused_at_the_second()
    {
        var problems = new ContentProblems();

        // An id that is another id plus a suffix stores where that other one does.
        StoredKeyCheck.Check("missions.json", [("[0].id", "A"), ("[1].id", "AClaimed"), ("[2].id", "A")], [PlayerPrefKeys.MissionClaimedSuffix, ""], problems);

        // AClaimed equals the key that the first id gets from the claimed suffix. The third id
        // repeats the first and is reported once, at the first key they share. The blame falls on
        // the later id, so [0] has no problem.
        Assert.Equal(
        [
            new ContentProblem("missions.json", "[1].id", "\"AClaimed\" would store under \"AClaimed\", as [0].id does"),
            new ContentProblem("missions.json", "[2].id", "\"A\" would store under \"AClaimed\", as [0].id does"),
        ], problems.All);
    }

    [Fact]
    public void The_fixed_keys_are_the_stored_keys_and_not_the_suffixes_or_defaults()
    {
        Assert.Contains(PlayerPrefKeys.Coin, StoredKeyCheck.FixedKeys);
        Assert.Contains(PlayerPrefKeys.DidShowCustomizationPanel, StoredKeyCheck.FixedKeys);
        // A suffix is only part of a key and a default name is a value, so neither may block an
        // id.
        Assert.DoesNotContain(PlayerPrefKeys.ShopVideoAdCountSuffix, StoredKeyCheck.FixedKeys);
        Assert.DoesNotContain(PlayerPrefKeys.DefaultPlayerName, StoredKeyCheck.FixedKeys);
    }
}
