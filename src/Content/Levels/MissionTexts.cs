namespace Construction.Content.Levels;

/// <summary>The mission text typed at the start of each level, indexed by level.</summary>
public static class MissionTexts
{
    public static readonly string[] All =
    [
        // 0: tractor
        "Drive the tractor along the arrows to the yard. Then work the front arm and push the five cubes into the collecting area.",
        // 1: three vehicles
        "Park the crane truck in the first bay, then the mixer in the second bay. Then drive the crane truck to the finish.",
        // 2: crane grab
        "Drive to the gravel heap. Switch to crane controls, fill the grab in the heap and drop three loads into the truck.",
        // 3: dump truck, first route
        "Take the dump truck through the site gate and tip the soil at the three unloading spots, in order. Mind the traffic!",
        // 4: dump truck, second route
        "Follow the arrows along the river road and tip your load at the three unloading spots. Stay on the road!",
        // 5: heavy mixer
        "The mixer is full and heavy. Follow the arrow across the narrow bridge to the pouring site. Drive gently.",
        // 6: tile machine, water
        "Press the water button to wet the ground. Then drive the machine through the tile stack to the drop zone.",
        // 7: tile floor
        "Drive the tiling machine back and forth over the whole floor until every tile is laid.",
        // 8: pillars
        "Drive to the pick spot. Lower the hook onto the pillar, carry it to its place and lower it there. Do it twice.",
        // 9: gravel machine
        "Drive the gravel machine to each of the three parking spots and wait while the worker fills the gravel.",
        // 10: tower crane
        "Watch the crew arrive. Then hook the roof slab with the tower crane and set it down on the roof.",
        // 11: road roller
        "Drive the road roller to the new floor and roll over every patch. When told, go back and roll them all again.",
    ];
}
