using System.Text;
using CsCheck;

namespace MechaCity.Tests.Shared;

/// <summary>
/// Damage done to a good data file, for the readers' fuzz tests: bytes flipped, cut, inserted or dropped, the file
/// truncated, or a number swapped for one no reader expects (1e39, NaN, a string, a huge integer).
/// </summary>
public static class FileMutation
{
    private static readonly string[] OddValues = ["1e39", "-1e39", "NaN", "\"x\"", "99999999999999999999", "-0", "1e-50", "null", "[]", "{}", "true", "\"\\ud800\""];

    /// <summary>One to four random mutations of <paramref name="good"/>.</summary>
    public static Gen<byte[]> Of(byte[] good) =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Byte.Array[1, 12], Gen.Int[0, OddValues.Length - 1])
            .Array[1, 4]
            .Select(steps =>
            {
                var bytes = good.ToList();
                foreach (var (op, at, some, odd) in steps)
                {
                    int i = bytes.Count == 0 ? 0 : at % bytes.Count;
                    switch (op)
                    {
                        case 0: if (bytes.Count > 0) bytes[i] ^= (byte)(1 << (at % 8)); break;
                        case 1: bytes.RemoveRange(i, Math.Min(some.Length, bytes.Count - i)); break;
                        case 2: bytes.InsertRange(i, some); break;
                        case 3: bytes.RemoveRange(i, bytes.Count - i); break;
                        case 4: bytes.InsertRange(i, Encoding.UTF8.GetBytes(OddValues[odd])); break;
                        default: ReplaceNumber(bytes, i, OddValues[odd]); break;
                    }
                }
                return bytes.ToArray();
            });

    /// <summary>Swaps the first run of digits at or after <paramref name="from"/> for <paramref name="value"/>.</summary>
    private static void ReplaceNumber(List<byte> bytes, int from, string value)
    {
        int start = bytes.FindIndex(from, b => b is >= (byte)'0' and <= (byte)'9');
        if (start < 0) return;
        int end = start;
        while (end < bytes.Count && bytes[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.') end++;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.UTF8.GetBytes(value));
    }
}
