/*
 * Replays in managed code the lookups and outline decoding that drawing a TrueType font calls for,
 * and answers with null or the first fault as text. Problem builds a Walk, whose constructor finds
 * the tables and checks the header figures that later arithmetic rests on. Run then checks loca,
 * picks a character map, and puts glyph 0 and each mapped character through CheckDrawn. Reads
 * inside a table go through At, which holds them to that Table's range. The order matters, since
 * later steps rely on what earlier ones proved.
 */
using System.Buffers.Binary;

namespace Crosswalk.Desktop;

/// <summary>
/// Whether a TrueType file is safe to hand to the native rasteriser. The rasteriser trusts every offset and count it
/// reads (character map segments, glyph locations, metrics, contours, composite parts) and reads or writes wherever they
/// point, so a damaged or crafted font crashes the process. This check walks the same path the rasteriser takes for
/// the characters the UI draws, with every read held inside its table, and names the first thing that does not agree.
/// </summary>
internal static class FontCheck
{
    // The atlas is packed in rows one drawing size and two paddings apart, its last row starting one size and one padding
    // above the atlas's end: a glyph taller than that writes into the row below and, in the last row, past the atlas.
    // Wider than two sizes only comes from lying metrics.
    private const int MaxGlyphHeight = FontLibrary.AtlasSize + FontLibrary.GlyphPadding;
    /// <summary>
    /// Limits the advance as well as the box width, both compared in pixels after scaling.
    /// </summary>
    private const int MaxGlyphWidth = 2 * FontLibrary.AtlasSize;

    // Points read while drawing the characters, composite parts counted each time they are used: a sound font needs
    // tens of thousands; parts that use parts many times over would hold the start for ever.
    private const int MaxPointsRead = 2_000_000;

    // Composite glyphs are drawn by recursion; real fonts nest them two or three deep.
    private const int MaxCompositeDepth = 8;

    /// <summary>Null when the file may be rasterised at <paramref name="pixelHeight"/> for the code points; else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> file, int pixelHeight, IReadOnlyList<int> codepoints)
    {
        // Only Refused becomes an answer; an exception of another kind passes through to the
        // caller.
        try
        {
            new Walk(file, pixelHeight).Run(codepoints);
            return null;
        }
        catch (Refused refused) { return refused.Message; }
    }

    /// <summary>
    /// Lets a check deep in the recursion end the whole walk at once; its message is the text
    /// Problem returns.
    /// </summary>
    private sealed class Refused(string message) : Exception(message);

    /// <summary>
    /// Offset counts from the start of the file. Besides whole tables, this also describes a slice
    /// of one, such as the chosen character map or a single glyph's bytes, so that At holds reads
    /// to the slice.
    /// </summary>
    private readonly record struct Table(string Tag, int Offset, int Length);

    /// <summary>
    /// A ref struct because it keeps the file as a span; it cannot be boxed or captured by a
    /// lambda.
    /// </summary>
    private ref struct Walk
    {
        /// <summary>
        /// Runs over the whole walk and is not reset between characters, so many modest glyphs can
        /// reach the limit together.
        /// </summary>
        private int _pointsRead;
        private readonly ReadOnlySpan<byte> _file;
        private readonly int _pixelHeight;
        private readonly Table _cmap, _head, _hhea, _hmtx, _loca, _glyf, _maxp;
        private readonly int _glyphCount;
        private readonly bool _longOffsets;
        /// <summary>
        /// Pixels per font unit. With ascent 1900, descent -500 and a pixel height of 48, it is 48
        /// / 2400 = 0.02, so a box 1000 units tall takes 20 pixels.
        /// </summary>
        private readonly float _scale;

        public Walk(ReadOnlySpan<byte> file, int pixelHeight)
        {
            _file = file;
            _pixelHeight = pixelHeight;
            // Has to come first: the signature read below and the slices in Find do not go through
            // At, so running off the file there would throw something Problem does not catch.
            if (!FontLibrary.TablesFit(file)) throw new Refused("its table directory does not fit in the file");
            if (BinaryPrimitives.ReadUInt32BigEndian(file) == 0x4F54544F) // "OTTO"
                throw new Refused("it holds PostScript (CFF) outlines, which are not checked");
            // All seven tables are required, since Find refuses the file at the first one missing.
            _cmap = Find("cmap");
            _head = Find("head");
            _hhea = Find("hhea");
            _hmtx = Find("hmtx");
            _loca = Find("loca");
            _glyf = Find("glyf");
            _maxp = Find("maxp");

            var format = U16(_head, 50);
            if (format > 1) throw new Refused($"head.indexToLocFormat is {format} (0 or 1 expected)");
            _longOffsets = format == 1;
            _glyphCount = U16(_maxp, 4);
            if (_glyphCount == 0) throw new Refused("maxp counts no glyphs");

            var ascent = S16(_hhea, 4);
            var descent = S16(_hhea, 6);
            // Also keeps the divisor of the scale above zero.
            if (ascent - descent <= 0) throw new Refused($"hhea's ascent ({ascent}) is not above its descent ({descent})");
            _scale = (float)pixelHeight / (ascent - descent);

            var longMetrics = U16(_hhea, 34);
            if (longMetrics == 0) throw new Refused("hhea counts no horizontal metrics");
            // A full metric takes 4 bytes and each glyph beyond those takes 2 more: 3 metrics for
            // 5 glyphs need 12 + 4 = 16 bytes. The Max covers a font with more metrics than
            // glyphs.
            var needed = 4L * longMetrics + 2L * Math.Max(0, _glyphCount - longMetrics);
            if (needed > _hmtx.Length)
                throw new Refused($"hmtx holds {_hmtx.Length} bytes, but hhea ({longMetrics} metrics) and maxp ({_glyphCount} glyphs) need {needed}");
        }

        public void Run(IReadOnlyList<int> codepoints)
        {
            // Must precede any glyph: Span subtracts neighbouring locations and Outline narrows
            // them to int, which holds only once they are known to be in order and inside glyf.
            CheckLocations();
            var map = PickCharacterMap();
            var path = new Stack<int>();
            // The missing-glyph box stands in for characters the font lacks.
            CheckDrawn(0, path);
            foreach (var codepoint in codepoints)
            {
                var glyph = GlyphFor(map, codepoint);
                // Glyph 0 means the map lacks the character, and that glyph was checked just
                // above.
                if (glyph == 0) continue;
                // The negative case is GlyphFor's -1, given for an index too large for an int.
                if (glyph < 0 || glyph >= _glyphCount)
                    throw new Refused($"cmap maps U+{codepoint:X4} to glyph {glyph}, past the {_glyphCount} glyphs of maxp");
                CheckDrawn(glyph, path);
            }
        }

        private Table Find(string tag)
        {
            // The table count sits at byte 4 and the 16-byte records start at byte 12, each with
            // its tag at 0, offset at 8 and length at 12. If a tag appears twice, the first record
            // wins.
            var count = BinaryPrimitives.ReadUInt16BigEndian(_file[4..]);
            for (var i = 0; i < count; i++)
            {
                var record = _file.Slice(12 + 16 * i, 16);
                if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                    return new Table(tag, (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
            throw new Refused($"it has no {tag} table");
        }

        private ReadOnlySpan<byte> At(Table table, long at, int size)
        {
            // The position is a long, so sums built from file values do not wrap before this test.
            // It is held to the table and not just to the file: in a table of 54 bytes, 2 bytes at
            // 52 pass and 2 bytes at 53 are refused.
            if (at < 0 || at + size > table.Length) throw new Refused($"{table.Tag} is read at byte {at}, outside its {table.Length} bytes");
            return _file.Slice(table.Offset + (int)at, size);
        }

        private int U8(Table table, long at) => At(table, at, 1)[0];
        private int U16(Table table, long at) => BinaryPrimitives.ReadUInt16BigEndian(At(table, at, 2));
        private int S16(Table table, long at) => BinaryPrimitives.ReadInt16BigEndian(At(table, at, 2));
        private long U32(Table table, long at) => BinaryPrimitives.ReadUInt32BigEndian(At(table, at, 4));

        // Every glyph's place in glyf, as loca gives it: in order and inside the table.
        private void CheckLocations()
        {
            var entry = _longOffsets ? 4 : 2;
            // One entry more than there are glyphs, because the last one marks where the final
            // glyph ends: 100 glyphs in the short format need 202 bytes.
            var needed = (long)entry * (_glyphCount + 1);
            if (needed > _loca.Length)
                throw new Refused($"loca holds {_loca.Length} bytes, but {_glyphCount} glyphs in the {(_longOffsets ? "long" : "short")} format need {needed}");
            long previous = 0;
            for (var glyph = 0; glyph <= _glyphCount; glyph++)
            {
                var offset = Location(glyph);
                // Equal neighbours are allowed and mean a glyph with no outline.
                if (offset < previous) throw new Refused($"loca puts glyph {glyph} before glyph {glyph - 1}");
                if (offset > _glyf.Length) throw new Refused($"loca puts glyph {glyph} at byte {offset}, past the {_glyf.Length} bytes of glyf");
                previous = offset;
            }
        }

        /// <summary>
        /// The short format stores half the offset, so a stored 150 means byte 300. The glyph may
        /// equal the glyph count, which reads the closing entry.
        /// </summary>
        private long Location(int glyph) => _longOffsets ? U32(_loca, 4L * glyph) : 2L * U16(_loca, 2L * glyph);

        // The rasteriser takes the last Unicode map of the list (Windows BMP or full, or any Unicode-platform one).
        private Table PickCharacterMap()
        {
            var count = U16(_cmap, 2);
            long chosen = -1;
            for (var i = 0; i < count; i++)
            {
                var record = 4L + 8 * i;
                var platform = U16(_cmap, record);
                var encoding = U16(_cmap, record + 2);
                // There is no break, so a later match replaces an earlier one. The stored offset
                // counts from the start of cmap.
                if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(_cmap, record + 4);
            }
            if (chosen < 0) throw new Refused("cmap has no Unicode character map");
            if (chosen >= _cmap.Length) throw new Refused($"cmap's Unicode map starts at byte {chosen}, past the {_cmap.Length} bytes of cmap");
            var start = (int)chosen;
            var format = U16(_cmap, start);
            // Formats 0, 4 and 6 keep a 16-bit length at byte 2, formats 12 and 13 a 32-bit one at
            // byte 4. Refusing the others here means GlyphFor's default branch meets only 12 and
            // 13.
            long length = format switch
            {
                0 or 4 or 6 => U16(_cmap, start + 2),
                12 or 13 => U32(_cmap, start + 4),
                _ => throw new Refused($"cmap's Unicode map has format {format}, which the rasteriser does not read"),
            };
            if (start + length > _cmap.Length) throw new Refused($"cmap's format {format} map runs {length} bytes, past the end of cmap");
            // From here on positions count from the map's own start, and reads stop at the length
            // the map declares, even where cmap goes on.
            return new Table("cmap", _cmap.Offset + start, (int)length);
        }

        // The rasteriser's own lookup, read for read; its counts and search steps come from the file.
        private int GlyphFor(Table map, int codepoint)
        {
            // Gives 0 for a character the map lacks and -1 for an index beyond int; Run tells the
            // two apart.
            var format = U16(map, 0);
            switch (format)
            {
                case 0:
                {
                    var bytes = U16(map, 2);
                    // The header takes 6 of the declared bytes, so a map of 262 bytes covers code
                    // points 0 to 255.
                    return codepoint < bytes - 6 ? U8(map, 6 + codepoint) : 0;
                }
                case 6:
                {
                    var first = U16(map, 6);
                    var count = U16(map, 8);
                    // With first 32 and count 95, code point 65 is entry 33, read at byte 10 + 66
                    // = 76.
                    return codepoint >= first && codepoint < first + count ? U16(map, 10 + 2L * (codepoint - first)) : 0;
                }
                case 4:
                    return SegmentGlyph(map, codepoint);
                default:
                {
                    // Groups of 12 bytes (first, last, glyph) start at byte 16. The search keeps a
                    // half-open range that shrinks at each step, so it ends whatever the file
                    // holds, and a group count too large for the map is caught by At when a group
                    // past its end is read.
                    var groups = U32(map, 12);
                    long low = 0, high = groups;
                    while (low < high)
                    {
                        var mid = low + ((high - low) >> 1);
                        var first = U32(map, 16 + mid * 12);
                        var last = U32(map, 16 + mid * 12 + 4);
                        if (codepoint < first) high = mid;
                        else if (codepoint > last) low = mid + 1;
                        else
                        {
                            var glyph = U32(map, 16 + mid * 12 + 8);
                            // Format 12 counts up through the group and format 13 gives one glyph
                            // to all of it: for a group starting at 65 with glyph 36, code point
                            // 67 gives 38 in format 12 and 36 in format 13.
                            var index = format == 12 ? glyph + codepoint - first : glyph;
                            return index > int.MaxValue ? -1 : (int)index;
                        }
                    }
                    return 0;
                }
            }
        }

        private int SegmentGlyph(Table map, int codepoint)
        {
            // Format 4 keeps 16-bit codes, so higher code points cannot be in it.
            if (codepoint > 0xFFFF) return 0;
            long segments = U16(map, 6) >> 1;
            long searchRange = U16(map, 8) >> 1;
            var entrySelector = U16(map, 10);
            long rangeShift = U16(map, 12) >> 1;
            // The search steps are the file's own: the rasteriser does not check them against the segment count.
            const long endCount = 14;
            // A byte position in the map, not a segment number. Take ends 90, 122, 255, 65535, a
            // halved search range of 4, selector 2 and shift 0. For code point 100, search goes to
            // 12, stays there after comparing with 122, moves to 14 after 90, and the final step
            // gives 16, which is segment 1.
            var search = endCount;
            if (codepoint >= U16(map, search + rangeShift * 2)) search += rangeShift * 2;
            // Steps one entry back so that the loop can rest on the last end below the code point;
            // the step forward after the loop then lands on the first end that reaches it.
            search -= 2;
            while (entrySelector > 0)
            {
                searchRange >>= 1;
                var end = U16(map, search + searchRange * 2);
                if (codepoint > end) search += searchRange * 2;
                entrySelector--;
            }
            search += 2;
            var item = (search - endCount) >> 1;
            if (item < 0 || item >= segments) throw new Refused($"cmap's format 4 search for U+{codepoint:X4} lands outside its {segments} segments");
            // Four arrays of 2-byte entries follow one another, with 2 spare bytes after the
            // first. For 4 segments the ends start at byte 14, the starts at 24, the deltas at 32
            // and the range offsets at 40.
            var start = U16(map, 14 + segments * 2 + 2 + 2 * item);
            var last = U16(map, endCount + 2 * item);
            // The search looks only at ends, so a code point in the gap before a segment is sorted
            // out here.
            if (codepoint < start || codepoint > last) return 0;
            var rangeOffsetAt = 14 + segments * 6 + 2 + 2 * item;
            var rangeOffset = U16(map, rangeOffsetAt);
            // The cast makes the sum wrap at 65536: code point 61472 with delta 4096 gives 65568,
            // which becomes glyph 32.
            if (rangeOffset == 0) return (ushort)(codepoint + S16(map, 14 + segments * 4 + 2 + 2 * item));
            // The range offset counts from its own place in the map: stored at byte 42 with value
            // 6, the third code point of the segment is read at 6 + 4 + 42 = 52.
            return U16(map, rangeOffset + (codepoint - start) * 2L + rangeOffsetAt);
        }

        // A glyph as it is drawn: its box gives the bitmap's size, and every point the outline is made of must lie in it.
        private void CheckDrawn(int glyph, Stack<int> path)
        {
            // Tested before the empty-outline return, so blank characters such as a space have
            // their advance checked too.
            var advance = Advance(glyph);
            if (advance * _scale > MaxGlyphWidth) throw new Refused($"glyph {glyph} advances {advance} units, {advance * _scale:0} pixels at size {_pixelHeight}");
            var (start, end) = Span(glyph);
            if (start == end) return;
            var (xMin, yMin, xMax, yMax) = (S16(_glyf, start + 2), S16(_glyf, start + 4), S16(_glyf, start + 6), S16(_glyf, start + 8));
            if (xMin > xMax || yMin > yMax) throw new Refused($"glyph {glyph}'s box runs backwards ({xMin},{yMin} to {xMax},{yMax})");
            // Edges round outward to whole pixels, and y changes sign because bitmap rows run
            // downwards. At scale 0.02, yMin -210 and yMax 740 give 5 - (-15) = 20 rows.
            var width = Math.Ceiling(xMax * _scale) - Math.Floor(xMin * _scale);
            var height = Math.Ceiling(-yMin * _scale) - Math.Floor(-yMax * _scale);
            if (width > MaxGlyphWidth || height > MaxGlyphHeight)
                throw new Refused($"glyph {glyph}'s box is {width} x {height} pixels at size {_pixelHeight}, larger than the atlas takes");
            // Only the glyph being drawn has its box compared; composite parts count through their
            // moved points. The one unit of slack leaves room for the truncation in
            // CompositePoints.
            foreach (var (x, y) in Outline(glyph, path))
                if (x < xMin - 1 || x > xMax + 1 || y < yMin - 1 || y > yMax + 1)
                    throw new Refused($"glyph {glyph} has a point at ({x:0},{y:0}), outside its box ({xMin},{yMin} to {xMax},{yMax})");
        }

        private int Advance(int glyph)
        {
            var longMetrics = U16(_hhea, 34);
            // Glyphs past the last full metric share its advance: with 3 metrics, glyph 7 reads
            // entry 2 at byte 8. The constructor refused a count of zero, so the index cannot go
            // negative.
            return U16(_hmtx, 4L * Math.Min(glyph, longMetrics - 1));
        }

        private (long Start, long End) Span(int glyph)
        {
            var start = Location(glyph);
            var end = Location(glyph + 1);
            // Ten bytes hold the contour count and the four box values that CheckDrawn and Outline
            // read. The glyph must be below the glyph count, since the next entry is read as its
            // end.
            if (end != start && end - start < 10) throw new Refused($"glyph {glyph} is {end - start} bytes, too short for its header");
            return (start, end);
        }

        // The outline's points as the rasteriser makes them, composite parts moved by their transforms.
        private List<(double X, double Y)> Outline(int glyph, Stack<int> path)
        {
            var points = new List<(double, double)>();
            var (start, end) = Span(glyph);
            if (start == end) return points;
            // Narrowed to this glyph's bytes, so an outline that runs on into the next glyph is
            // refused.
            var glyphData = new Table("glyf", _glyf.Offset + (int)start, (int)(end - start));
            var contours = S16(glyphData, 0);
            if (contours > 0) SimplePoints(glyph, glyphData, contours, points);
            else if (contours < 0)
            {
                // The path holds only the composites now being expanded, so one part used twice
                // side by side passes while A within B within A does not.
                if (path.Contains(glyph)) throw new Refused($"composite glyph {glyph} contains itself");
                if (path.Count >= MaxCompositeDepth) throw new Refused($"composite glyph {glyph} nests deeper than {MaxCompositeDepth}");
                path.Push(glyph);
                CompositePoints(glyph, glyphData, path, points);
                // Leaves the path as it was found for the next part or character. A Refused skips
                // this, but it also ends the walk.
                path.Pop();
            }
            return points;
        }

        private void SimplePoints(int glyph, Table data, int contours, List<(double, double)> points)
        {
            var previousEnd = -1;
            for (var c = 0; c < contours; c++)
            {
                var endPoint = U16(data, 10 + 2L * c);
                // Strictly rising ends give each contour at least one point and make the last end
                // plus one the point count: ends 3 and 7 mean 8 points, the last contour starting
                // at point 4.
                if (endPoint <= previousEnd) throw new Refused($"glyph {glyph}'s contour {c} ends at point {endPoint}, not after the last one ({previousEnd})");
                previousEnd = endPoint;
            }
            var count = previousEnd + 1;
            var lastContourStart = contours == 1 ? 0 : U16(data, 10 + 2L * (contours - 2)) + 1;
            var instructions = U16(data, 10 + 2L * contours);
            // Skips the 10-byte header, the contour ends, the 2-byte instruction length and the
            // instructions: 2 contours and 20 instruction bytes put the flags at byte 36.
            long at = 12 + 2L * contours + instructions;

            var flags = new byte[count];
            for (var i = 0; i < count;)
            {
                var flag = (byte)U8(data, at++);
                var repeat = (flag & 8) != 0 ? U8(data, at++) : 0;
                // A repeat of 3 fills four entries, the flag itself included. Repeats beyond the
                // point count are dropped.
                for (var r = 0; r <= repeat && i < count; r++) flags[i++] = flag;
            }
            // A last contour of one point off the curve has the rasteriser look one point past its list.
            if (lastContourStart == count - 1 && (flags[count - 1] & 1) == 0)
                throw new Refused($"glyph {glyph} ends with a one-point contour off the curve");

            var xs = new short[count];
            var ys = new short[count];
            int x = 0, y = 0;
            for (var i = 0; i < count; i++)
            {
                var flag = flags[i];
                // Coordinates are stored as differences. Bit 2 means one byte, with bit 16 as its
                // plus sign; without bit 2, bit 16 means unchanged and no bytes, otherwise a
                // signed 16-bit step follows. From 100, a byte 30 with both bits gives 130, then a
                // byte 50 with bit 2 alone gives 80.
                if ((flag & 2) != 0) x += (flag & 16) != 0 ? U8(data, at++) : -U8(data, at++);
                else if ((flag & 16) == 0) { x += S16(data, at); at += 2; }
                xs[i] = (short)x;
            }
            // All the y steps follow all the x steps in the file, so this loop carries on from
            // where the first left the position and cannot be merged with it.
            for (var i = 0; i < count; i++)
            {
                var flag = flags[i];
                if ((flag & 4) != 0) y += (flag & 32) != 0 ? U8(data, at++) : -U8(data, at++);
                else if ((flag & 32) == 0) { y += S16(data, at); at += 2; }
                ys[i] = (short)y;
            }
            _pointsRead += count;
            if (_pointsRead > MaxPointsRead) throw new Refused($"its glyphs take more than {MaxPointsRead} points to draw (composite parts used over and over)");
            for (var i = 0; i < count; i++) points.Add((xs[i], ys[i]));
        }

        private void CompositePoints(int glyph, Table data, Stack<int> path, List<(double, double)> points)
        {
            long at = 10;
            bool more;
            do
            {
                var flags = U16(data, at);
                var part = S16(data, at + 2);
                at += 4;
                // The index is read as signed, so a stored value above 32767 turns negative and is
                // refused here.
                if (part < 0 || part >= _glyphCount) throw new Refused($"composite glyph {glyph} takes glyph {part}, past the {_glyphCount} glyphs of maxp");
                // Parts placed by matching points are not read by the rasteriser.
                if ((flags & 2) == 0) throw new Refused($"composite glyph {glyph} places a part by matching points");
                double dx, dy;
                if ((flags & 1) != 0) { dx = S16(data, at); dy = S16(data, at + 2); at += 4; }
                else { dx = (sbyte)U8(data, at); dy = (sbyte)U8(data, at + 1); at += 2; }
                double a = 1, b = 0, c = 0, d = 1;
                // Factors are fixed-point with 16384 as one, so 8192 means 0.5. The bits are tried
                // in this order, and only the first one set is read.
                if ((flags & 8) != 0) { a = d = S16(data, at) / 16384.0; at += 2; }
                else if ((flags & 64) != 0) { a = S16(data, at) / 16384.0; d = S16(data, at + 2) / 16384.0; at += 4; }
                else if ((flags & 128) != 0)
                {
                    a = S16(data, at) / 16384.0; b = S16(data, at + 2) / 16384.0;
                    c = S16(data, at + 4) / 16384.0; d = S16(data, at + 6) / 16384.0;
                    at += 8;
                }
                var m = Math.Sqrt(a * a + b * b);
                var n = Math.Sqrt(c * c + d * d);
                foreach (var (px, py) in Outline(part, path))
                {
                    // The row lengths multiply the whole sum, offset included: at a uniform 0.5, a
                    // point at x 200 with offset 40 lands at 0.5 * (100 + 40) = 70. Without a
                    // transform both lengths are 1.
                    var x = m * (a * px + c * py + dx);
                    var y = n * (b * px + d * py + dy);
                    if (Math.Abs(x) > short.MaxValue || Math.Abs(y) > short.MaxValue)
                        throw new Refused($"composite glyph {glyph} moves a point of glyph {part} out of range");
                    // Cuts towards zero, so -3.7 becomes -3, and an outer composite starts from
                    // the cut values.
                    points.Add((Math.Truncate(x), Math.Truncate(y)));
                }
                // Each turn moves the position on by at least 6 bytes, so a flag that always
                // promises another part ends in a refused read and not in an endless loop.
                more = (flags & 32) != 0;
            } while (more);
        }
    }
}
