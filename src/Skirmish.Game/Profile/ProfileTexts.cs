using Skirmish.Game.Content;

namespace Skirmish.Game.Profile;

/// <summary>The strings.json keys the profile's code names.</summary>
public static class ProfileTexts
{
    public static readonly TextKeyList Keys = new(
        "profile.apply", "profile.flag", "profile.name", "profile.name.hint", "profile.portrait", "profile.title", "profile.you"
    );
}
