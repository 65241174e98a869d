/*
 * Pairs each clip's path with the recipe that makes it, and renders the whole list into an asset
 * set. Walking All computes no samples, because it yields delegates; the work happens when AddAll
 * calls one and encodes the result as WAV. Paths in the list leave out the root folder and the
 * extension, which AddAll puts around them.
 */
using Tidewater.ArtGen.Wav;

namespace Tidewater.ArtGen.Sounds;

/// <summary>Every sound under "assets/Sounds/&lt;group&gt;/&lt;name&gt;.wav".</summary>
public static class SoundBank
{
    public static IEnumerable<(string Path, Func<float[]> Make)> All()
    {
        foreach (var clip in Series("Boat/row_", 3, i => BoatSounds.Row(i))) yield return clip;
        yield return ("Boat/creak_0", BoatSounds.Creak);
        foreach (var clip in Series("Boat/throw_", 2, i => BoatSounds.Throw(i))) yield return clip;
        yield return ("Boat/float_hit", BoatSounds.FloatHit);
        foreach (var clip in Series("Fishing/splash_", 2, i => FishingSounds.Splash(i))) yield return clip;
        foreach (var clip in Series("Fishing/meter_success_", 2, i => FishingSounds.Success(i))) yield return clip;
        foreach (var clip in Series("Fishing/meter_fail_", 2, i => FishingSounds.Fail(i))) yield return clip;
        yield return ("Fishing/meter_loop", FishingSounds.MeterLoop);
        foreach (var clip in Series("Reveal/slap_", 3, i => RevealSounds.Slap(i))) yield return clip;
        foreach (var clip in Series("Reveal/hammer_", 3, i => RevealSounds.Hammer(i))) yield return clip;
        yield return ("Reveal/falling", RevealSounds.Falling);
        yield return ("Reveal/choir", RevealSounds.Choir);
        // The index also sets the chirp count, 3 + 2 × index. A fourth variant would have 9 chirps
        // at about 0.145 s each on average, more than ShoreBird's 1.2 s clip holds.
        foreach (var clip in Series("Ambience/shore_bird_", 3, i => AmbienceSounds.ShoreBird(i))) yield return clip;
        foreach (var clip in Series("Ambience/sea_bird_", 3, i => AmbienceSounds.SeaBird(i))) yield return clip;
        yield return ("Ambience/ambience_loop", AmbienceSounds.WaterLoop);
        yield return ("Ambience/shop_outside_loop", AmbienceSounds.ShopOutsideLoop);
        yield return ("Ambience/night_sea_loop", AmbienceSounds.NightSeaLoop);
        yield return ("Ambience/reef_loop", AmbienceSounds.ReefLoop);
        yield return ("Shop/enter_leave", ShopSounds.EnterLeave);
        foreach (var clip in Series("Shop/buy_", 3, i => ShopSounds.Buy(i))) yield return clip;
        yield return ("Shop/sell", ShopSounds.Sell);
        yield return ("Shop/travel", ShopSounds.Travel);
        foreach (var clip in Series("Fishdex/book_open_", 2, i => BookSounds.Open(i))) yield return clip;
        foreach (var clip in Series("Fishdex/page_turn_", 3, i => BookSounds.PageTurn(i))) yield return clip;
        foreach (var clip in Series("Fishdex/book_close_", 2, i => BookSounds.Close(i))) yield return clip;
        foreach (var clip in Series("Inventory/open_", 2, i => BookSounds.Satchel(open: true, i))) yield return clip;
        foreach (var clip in Series("Inventory/close_", 2, i => BookSounds.Satchel(open: false, i))) yield return clip;
    }

    /// <summary>
    /// Numbers from zero: a count of 3 with "Shop/buy_" gives buy_0 to buy_2. The same index goes
    /// to the recipe, and each delegate keeps its own, so it can be called later and in any order.
    /// </summary>
    private static IEnumerable<(string, Func<float[]>)> Series(string prefix, int count, Func<int, float[]> make) =>
        Enumerable.Range(0, count).Select(i => ($"{prefix}{i}", (Func<float[]>)(() => make(i))));

    public static void AddAll(AssetSet set)
    {
        // Clips are rendered one at a time as the list advances. An exception from a recipe, such
        // as Mastering.Loop's for a short source, ends the run with the earlier files already
        // added.
        foreach (var (path, make) in All())
            set.AddFile($"assets/Sounds/{path}.wav", WavWriter.Encode(make()));
    }
}
