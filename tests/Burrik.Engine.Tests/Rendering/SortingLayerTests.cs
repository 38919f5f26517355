/*
 * Checks how SortingLayer maps names to ids and to sorting values when the list of layers is
 * defined anew. The list is static and shared by the whole process, so each test restores it in a
 * finally block by calling Define with no names, and the xUnit collection keeps these tests from
 * running in parallel with others in it.
 */
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

[Collection("SortingLayers")]
public class SortingLayerTests
{
    [Fact]
    public void Ids_stay_put_while_values_follow_the_defined_order()
    {
        try
        {
            SortingLayer.Define("SL_Background", "SL_Terrain", "SL_Player");
            int terrain = SortingLayer.NameToID("SL_Terrain");
            // Default was not named, so it is put in front with value 0 and the rest follow in the
            // given order.
            Assert.Equal(new[] { "Default", "SL_Background", "SL_Terrain", "SL_Player" }, SortingLayer.layers);
            Assert.Equal(0, SortingLayer.GetLayerValueFromName("Default"));
            Assert.Equal(2, SortingLayer.GetLayerValueFromID(terrain));

            // Naming Default places it where it is listed: SL_Player 0, Default 1, SL_Terrain 2.
            // The id of SL_Terrain taken before this call must still lead to it.
            SortingLayer.Define("SL_Player", "Default", "SL_Terrain");
            Assert.Equal(terrain, SortingLayer.NameToID("SL_Terrain"));
            Assert.Equal(2, SortingLayer.GetLayerValueFromID(terrain));
            Assert.Equal(0, SortingLayer.GetLayerValueFromName("SL_Player"));
            Assert.Equal(-1, SortingLayer.NameToID("SL_Background"));   // no longer defined
            Assert.Equal(-1, SortingLayer.NameToID("nothing like it"));
            Assert.Equal("SL_Terrain", SortingLayer.IDToName(terrain));
        }
        finally { SortingLayer.Define(); }
    }

    [Fact]
    public void Blank_and_repeated_names_are_skipped()
    {
        try
        {
            SortingLayer.Define("SL_A", "", "SL_A", "SL_B");
            Assert.Equal(new[] { "Default", "SL_A", "SL_B" }, SortingLayer.layers);
        }
        finally { SortingLayer.Define(); }
    }
}
