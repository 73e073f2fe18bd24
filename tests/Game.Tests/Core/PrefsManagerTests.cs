/*
 * Checks that PrefsManager reads and writes straight through to the stored preferences, under the
 * key's own name and the type asked for.
 */
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class PrefsManagerTests : GameTest
{
    [Fact]
    public void Typed_access_by_key_is_the_literal_key_with_its_type()
    {
        SceneHost(_ => { });
        Assert.Equal(0f, PrefsManager.GetItemValue<float>(PrefsKey.Coin));

        PrefsManager.SetItemValue(PrefsKey.Coin, 148.5f);
        Assert.Equal(148.5f, Prefs.GetFloat("Coin"));
        // Changed directly in the store: a PrefsManager that remembered its own 148.5 would fail
        // the next read.
        Prefs.SetFloat("Coin", 90f);
        Assert.Equal(90f, PrefsManager.GetItemValue<float>(PrefsKey.Coin));
        Assert.Equal(90f, SavedKeys.Coin.Read(Prefs)); // the catalogue's coins are the same stored key

        PrefsManager.SetItemValue(PrefsKey.DistanceTravelled, 3);
        Assert.Equal(3, PrefsManager.GetItemValue<int>(PrefsKey.DistanceTravelled));
        Assert.Equal(0f, Prefs.GetFloat("DistanceTravelled")); // written as an int, not a float
        // The same key now takes a string, so the type comes from the call and is not fixed per
        // key.
        PrefsManager.SetItemValue(PrefsKey.DistanceTravelled, "far");
        Assert.Equal("far", PrefsManager.GetItemValue<string>(PrefsKey.DistanceTravelled));
    }
}
