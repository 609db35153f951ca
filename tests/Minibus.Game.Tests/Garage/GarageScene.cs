/*
 * Starts a GameHarness in the garage and adds short methods to it for finding items and pressing
 * buttons. Load writes the given values into the store through seedStore, so they are in place
 * before the scene is loaded. The finders search the engine's objects again on each call and keep
 * nothing between calls.
 */
using System.Numerics;
using Minibus.Engine.UI;
using Minibus.Engine;
using Minibus.Game.Garage.Items;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Garage;

/// <summary>Scene 1 loaded headless, with a store seeded as a returning player left it.</summary>
internal static class GarageScene
{
    /// <summary>
    /// Uses a wide window, so tests that give no size get the landscape layout.
    /// </summary>
    public static GameHarness Load(params (string key, object value)[] saved) => Load(1280, 720, saved);

    public static GameHarness Load(int width, int height, params (string key, object value)[] saved)
    {
        var h = new GameHarness(width: width, height: height, seedStore: store =>
        {
            // The C# type of the value decides the stored type: 6f becomes a float preference, 6
            // an int. Durations therefore need the f suffix. Another type, such as a double,
            // throws while seeding, and a key given twice keeps its last value.
            foreach (var (k, v) in saved)
                store.Stored[k] = v switch
                {
                    int i => PrefValue.Of(i),
                    float f => PrefValue.Of(f),
                    string s => PrefValue.Of(s),
                    _ => throw new ArgumentException($"unsupported value for {k}"),
                };
        });
        return h.Load(1);
    }

    public static ShopUIManager Manager(this GameHarness h) => h.Get<ShopUIManager>();

    /// <summary>
    /// Passing true includes inactive objects, so an item on a closed page is found too. Single
    /// throws when no car or more than one has the index.
    /// </summary>
    public static Shop_Item_Car Car(this GameHarness h, int index)
        => h.Engine.Objects.FindObjectsOfType<Shop_Item_Car>(true).Single(c => c.CarIndex == index);

    public static Shop_Item_Rim Rim(this GameHarness h, int index)
        => h.Engine.Objects.FindObjectsOfType<Shop_Item_Rim>(true).Single(c => c.RimIndex == index);

    /// <summary>
    /// Looks the colour up by the preference key that also records its ownership.
    /// </summary>
    public static Shop_Item_Colour Colour(this GameHarness h, string key)
        => h.Engine.Objects.FindObjectsOfType<Shop_Item_Colour>(true).Single(c => c.SaveKeyName == key);

    /// <summary>Opens a page by its tab, as the player does.</summary>
    public static void OpenTab(this GameHarness h, string tab) => h.Click("Tab" + tab);

    /// <summary>
    /// The item must have its Button on the same object, since children are not searched.
    /// </summary>
    public static void ClickItem(this GameHarness h, Component item) => h.Click(item.gameObject.GetComponent<Button>()!);

    public static bool DialogueOpen(this GameHarness h) => h.Manager().PurchaseDialouge!.activeSelf;

    public static void Confirm(this GameHarness h) => h.Click("ConfirmPurchase");
}
