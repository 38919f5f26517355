/*
 * Paints the story's large pieces for the world: the barn, the bank from outside and inside, and
 * the two goal markers that Marker chooses between. Each property hands Get a key, a canvas size
 * and a lambda, which runs when the key is first requested; later reads return the kept sprite.
 * BankFront and BankInside repeat the same canvas, pivot, hall, pediment and base coordinates, so
 * one can be laid over the other without a jump, and a change to one outline has to be made in
 * both. Within a picture, later calls cover earlier ones.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.UiArt;
using static Burrik.Game.UiPainter;

namespace Burrik.Game;

// What the story puts in the world: the farm, the bank and the chapter markers.
public static partial class StoryArt
{
    /// <summary>The farm's red barn, 3.0 × 2.8 units at full size, pivot at the middle of its foot.</summary>
    public static Sprite Farm => Get("StoryFarm", 300, 280, new Vector2(0.5f, 0f), p =>
    {
        var barnRed = Color.FromBytes(196, 64, 52);
        var wall = Polygon(new(30, 276), new(270, 276), new(270, 120), new(150, 50), new(30, 120));
        p.Fill(Grow(wall, 5f), Outline);
        // Boards 20 px wide alternate in tone, and the wall darkens towards the ground. At y 140,
        // x 50 is an even board darkened by 0.05 and x 70 an odd one darkened by 0.13.
        p.Fill(wall, (x, y) => Darken(barnRed, ((int)(x / 20f) % 2) * 0.08f + 0.1f * (y / 280f)));
        // Two thick lines meet at the ridge (150, 44) and merge, so the outline runs around the
        // roof as one piece. They extend 10 px past the wall on both sides as eaves.
        var roof = Union(Capsule(20, 126, 150, 44, 9), Capsule(150, 44, 280, 126, 9));
        p.Fill(Grow(roof, 4f), Outline);
        p.Fill(roof, Color.FromBytes(120, 76, 52));
        // Big doors with the white cross, a hay loft window.
        var doors = RoundRect(96, 170, 204, 276, 4);
        p.Fill(Grow(doors, 4f), Outline);
        p.Fill(doors, Darken(barnRed, 0.2f));
        p.Stroke(Polygon(new(96, 170), new(204, 170), new(204, 276), new(96, 276)), 7f, Color.White);
        p.Stroke(Capsule(100, 174, 200, 272, 0.5f), 6f, Color.White);
        p.Stroke(Capsule(200, 174, 100, 272, 0.5f), 6f, Color.White);
        // The upright splits the doors into two leaves at x 150, the barn's middle.
        p.Stroke(Capsule(150, 170, 150, 276, 0.5f), 5f, Color.White);
        var loft = RoundRect(124, 96, 176, 140, 6);
        p.Fill(Grow(loft, 4f), Outline);
        p.Fill(loft, Color.FromBytes(70, 40, 30));
        // Straw fills the window's lowest 16 px, from y 124 to 140.
        p.Fill(Intersect(loft, Below(124)), Straw);
        // Hay bale and flowers at the foot.
        var bale = RoundRect(218, 232, 286, 278, 10);
        // The bale is painted after the wall, so it stands in front of the barn's right corner.
        Body(p, bale, Straw, 232, 278, outline: 4f, shine: 0.3f);
        p.Stroke(Capsule(222, 255, 282, 255, 0.5f), 2.5f, GoldDark);
        foreach (var (x, c) in new[] { (20f, Red), (44f, Gold), (64f, Color.White) })
        {
            // The stem's upper end at y 250 lies inside the blossom, which reaches down to 254, so
            // the disc has to be painted after it.
            p.Stroke(Capsule(x, 278, x, 250, 0.5f), 3f, Color.FromBytes(70, 130, 40));
            p.Fill(Grow(Circle(x, 246, 8), 2.5f), Outline);
            p.Fill(Circle(x, 246, 8), c);
            p.Fill(Circle(x, 246, 3), GoldDark);
        }
    });

    /// <summary>The bank's front: a stone hall with columns and a coin on its pediment; 4.6 × 3.4 units, pivot at the centre.</summary>
    public static Sprite BankFront => Get("StoryBankFront", 460, 340, new Vector2(0.5f, 0.5f), p =>
    {
        var stone = Color.FromBytes(214, 204, 186);
        var hall = RoundRect(30, 110, 430, 320, 6);
        Body(p, hall, stone, 110, 320, outline: 6f, shine: 0.2f);
        var pediment = Polygon(new(14, 112), new(446, 112), new(230, 20));
        Body(p, pediment, Lighten(stone, 0.08f), 20, 112, outline: 6f, shine: 0.3f);
        Body(p, Circle(230, 78, 24), Gold, 54, 102, outline: 4f, shine: 0.5f);
        p.Fill(RoundRect(225, 64, 235, 92, 2), GoldDark);
        // The base starts at y 300, exactly where columns and door end, so they stand on it.
        // Moving it means moving them as well.
        Body(p, RoundRect(20, 300, 440, 334, 4), Darken(stone, 0.12f), 300, 334, outline: 5f, shine: 0.2f);
        foreach (float cx in new[] { 70f, 140f, 320f, 390f })
        {
            // The columns are 34 px wide, and the inner pair leaves x 157 to 303 free for the door
            // and its sign.
            var col = RoundRect(cx - 17, 124, cx + 17, 300, 4);
            Body(p, col, Lighten(stone, 0.12f), 124, 300, outline: 4f, shine: 0.3f);
            // This makes three grooves, for example at x 62, 70 and 78 for the first column. The
            // steps are whole numbers, which a float holds exactly, so the <= reliably includes
            // the last one.
            for (float fx = cx - 8; fx <= cx + 8; fx += 8) p.Fill(Capsule(fx, 132, fx, 292, 0.5f), Darken(stone, 0.12f), 0.6f);
        }
        // The door and the sign over it.
        var door = Union(RoundRect(186, 190, 274, 300, 4), Circle(230, 190, 44));
        // The arch would reach up to y 146. Cutting it at 150 starts it where the sign's 4 px
        // outline ends.
        p.Fill(Intersect(door, Below(150)), Outline);
        // The same arch set 6 px inwards at the sides and top, so the dark shape behind it remains
        // visible as a frame.
        var inner = Intersect(Union(RoundRect(192, 194, 268, 300, 3), Circle(230, 194, 38)), Below(156));
        p.FillVertical(inner, WoodDark, Darken(WoodDark, 0.35f), 156, 300);
        p.Fill(Capsule(230, 160, 230, 300, 0.5f), Outline, 0.8f);
        Body(p, Circle(218, 250, 5), Gold, 245, 255, outline: 2f, shine: 0.4f);
        Body(p, Circle(242, 250, 5), Gold, 245, 255, outline: 2f, shine: 0.4f);
        var sign = RoundRect(176, 122, 284, 146, 5);
        Body(p, sign, Gold, 122, 146, outline: 4f, shine: 0.4f);
        // The dots fall at x 206, 230 and 254, centred on the sign.
        for (int i = 0; i < 3; i++) p.Fill(Circle(206 + i * 24, 134, 4), GoldDark);
    });

    /// <summary>The bank's hall seen from inside (shown over its front while the way in is open).</summary>
    public static Sprite BankInside => Get("StoryBankInside", 460, 340, new Vector2(0.5f, 0.5f), p =>
    {
        // This is the same rectangle as the hall of BankFront.
        var room = RoundRect(30, 110, 430, 320, 6);
        p.Fill(Grow(room, 6f), Outline);
        p.Fill(room, (x, y) =>
        {
            int row = (int)MathF.Floor(y / 30f);
            // Courses are 30 px high and blocks 52 wide, with odd courses shifted by half a block.
            // At x 27, y 45 the course is 1 and bx is 1, a joint; at x 30 it is 4, which is stone.
            // The tone changes by course, in steps of 0.05.
            float bx = (x + (row % 2) * 26f) % 52f;
            bool joint = bx < 2.5f || y % 30f < 2.5f;
            return joint ? StoneDark : Darken(Stone, 0.1f + 0.05f * (row % 3));
        });
        // The warm wash is clipped to the room and comes before the furnishings, so it colours
        // only the wall.
        p.Fill(room, Color.FromBytes(255, 210, 140), 0.15f);
        var vault = Circle(330, 226, 62);
        Body(p, vault, Silver, 164, 288, outline: 5f, shine: 0.35f);
        p.Stroke(Circle(330, 226, 44), 4f, StoneDark);
        for (int i = 0; i < 6; i++)
        {
            // Spokes every 60 degrees, their shared start hidden by the hub that follows.
            float a = i * MathF.Tau / 6f;
            p.Stroke(Capsule(330, 226, 330 + 30 * MathF.Cos(a), 226 + 30 * MathF.Sin(a), 0.5f), 5f, StoneDark);
        }
        Body(p, Circle(330, 226, 10), Gold, 216, 236, outline: 3f, shine: 0.5f);
        var counter = RoundRect(60, 240, 220, 300, 5);
        Body(p, counter, Wood, 240, 300, outline: 4f, shine: 0.3f);
        // The coins come after the counter because the lower two dip just below its top edge at y
        // 240, which makes them look set down on it.
        foreach (var (x, y) in new[] { (90f, 232f), (112f, 234f), (102f, 222f) })
            Body(p, Circle(x, y, 10), Gold, y - 10, y + 10, outline: 3f, shine: 0.5f);
        p.Fill(Circle(230, 140, 26), Color.FromBytes(255, 236, 170), 0.6f);
        Body(p, Circle(230, 140, 12), Gold, 128, 152, outline: 3f, shine: 0.6f);
        // The cord hangs from the room's upper edge at y 110 to the top of the lamp at 128, its
        // centre 140 less its radius 12.
        p.Stroke(Capsule(230, 110, 230, 128, 0.5f), 3f, Outline);
        var pediment = Polygon(new(14, 112), new(446, 112), new(230, 20));
        Body(p, pediment, Color.FromBytes(222, 212, 194), 20, 112, outline: 6f, shine: 0.3f);
        Body(p, Circle(230, 78, 24), Gold, 54, 102, outline: 4f, shine: 0.5f);
        // The base goes on last and covers the room's lowest 20 px, as it does on the front.
        Body(p, RoundRect(20, 300, 440, 334, 4), Color.FromBytes(190, 180, 162), 300, 334, outline: 5f, shine: 0.2f);
    });

    /// <summary>The chapter's goal in the ground: a tin box in a waft of smell, or the cellar's old door.</summary>
    public static Sprite Marker(StoryStage stage) => stage == StoryStage.granja ? CellarDoor : ScentBox;

    private static Sprite ScentBox => Get("StoryScentBox", 150, 150, new Vector2(0.5f, 0.5f), p =>
    {
        // Each wisp has its own phase, so the three do not sway in step.
        foreach (var (x, a0) in new[] { (40f, 0f), (75f, 1.3f), (110f, 2.4f) })
        {
            // The wisp is 7 px wide and swings 9 px to either side of x, repeating about every 52
            // px of height. Taken alone it has no ends; the next line limits it to y 8 to 78, just
            // above the lid.
            UiPainter.Shape wave = (px, py) => MathF.Abs(px - (x + 9f * MathF.Sin(py * 0.12f + a0))) - 3.5f;
            var s = Intersect(wave, Intersect(Below(8), Above(78)));
            p.Fill(Grow(s, 2f), Outline, 0.5f);
            p.Fill(s, Color.FromBytes(250, 236, 200), 0.9f);
        }
        var box = RoundRect(30, 96, 120, 140, 6);
        Body(p, box, Color.FromBytes(110, 150, 170), 96, 140, outline: 4f, shine: 0.3f);
        // The lid covers the box's top 4 px and is 6 px wider on each side.
        var lid = RoundRect(24, 84, 126, 100, 5);
        Body(p, lid, Color.FromBytes(130, 170, 188), 84, 100, outline: 4f, shine: 0.4f);
        p.Fill(Ellipse(50, 124, 8, 5), Color.FromBytes(176, 96, 48), 0.8f);
        p.Fill(Star(128, 70, 11, 4, 4), Color.White);
        p.Fill(Star(20, 60, 8, 3, 4), Color.White);
    });

    private static Sprite CellarDoor => Get("StoryCellarDoor", 150, 160, new Vector2(0.5f, 0.5f), p =>
    {
        // The circle's radius of 55 is half the rectangle's width and its centre lies on the
        // rectangle's top edge, so the straight sides run into the arch without a step. The door
        // repeats this with 41, leaving 14 px of stone at the sides.
        var arch = Union(RoundRect(20, 60, 130, 156, 4), Circle(75, 60, 55));
        p.Fill(Grow(arch, 5f), Outline);
        p.Fill(arch, Stone);
        var door = Union(RoundRect(34, 66, 116, 156, 3), Circle(75, 66, 41));
        // Planks are counted from the door's left edge at x 34: x 40 is plank 0 and Wood, x 60 is
        // plank 1 and WoodLight.
        p.Fill(door, (x, _) => ((int)((x - 34) / 20f)) % 2 == 0 ? Wood : WoodLight);
        // The seams at 54, 74, 94 and 114 fall on the plank borders, so start and step must match
        // the numbers used for the planks. Clipping to the door keeps them off the stone.
        for (float sx = 54; sx < 116; sx += 20) p.Fill(Intersect(door, (x, _) => MathF.Abs(x - sx) - 1f), WoodDark);
        // The two crossbars are 8 px high, centred on y 90 and 136; the shape spans the full width
        // until the door clips it.
        p.Fill(Intersect(door, (_, y) => MathF.Abs(y - 90) - 4f), Outline, 0.8f);
        p.Fill(Intersect(door, (_, y) => MathF.Abs(y - 136) - 4f), Outline, 0.8f);
        Body(p, Circle(100, 114, 6), Gold, 108, 120, outline: 2.5f, shine: 0.5f);
        p.Fill(Circle(132, 40, 16), Color.FromBytes(255, 220, 120), 0.45f);
        p.Fill(Star(132, 40, 11, 4, 4), Color.White);
    });
}
