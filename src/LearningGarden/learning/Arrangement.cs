using LearningGarden.Engine.Core;

namespace LearningGarden.Learning;

/// <summary>
/// Lays a question out afresh: one of every arrangement the board can hold, never the last question's. An
/// arrangement is a code: a slot (0 to count − 1) or a permutation's rank among all orders of its length.
/// </summary>
public static class Arrangement
{
    /// <summary>A code from 0 to <paramref name="count"/> − 1, each as likely, other than <paramref name="last"/>
    /// (when there is another).</summary>
    public static int Fresh(GameRandom random, int count, int last)
    {
        if (count <= 1)
        {
            return 0;
        }

        if (last < 0 || last >= count)
        {
            return random.Range(0, count);
        }

        var code = random.Range(0, count - 1);
        return code >= last ? code + 1 : code;
    }

    /// <summary>A fresh order of <paramref name="into"/>'s length into it (a permutation of 0 to length − 1);
    /// returns its code.</summary>
    public static int FreshOrder(GameRandom random, Span<int> into, int last)
    {
        var code = Fresh(random, Factorial(into.Length), last);
        Order(code, into);
        return code;
    }

    /// <summary>The permutation of rank <paramref name="code"/> (lexicographic) into <paramref name="into"/>.</summary>
    public static void Order(int code, Span<int> into)
    {
        var n = into.Length;
        Span<bool> used = stackalloc bool[n];
        for (var i = 0; i < n; i++)
        {
            var f = Factorial(n - 1 - i);
            var k = code / f;
            code %= f;
            for (var v = 0; v < n; v++)
            {
                if (!used[v] && k-- == 0)
                {
                    into[i] = v;
                    used[v] = true;
                    break;
                }
            }
        }
    }

    /// <summary>The rank of a permutation of 0 to length − 1 (the inverse of <see cref="Order"/>).</summary>
    public static int Code(ReadOnlySpan<int> order)
    {
        var code = 0;
        for (var i = 0; i < order.Length; i++)
        {
            var smaller = 0;
            for (var j = i + 1; j < order.Length; j++)
            {
                if (order[j] < order[i])
                {
                    smaller++;
                }
            }

            code += smaller * Factorial(order.Length - 1 - i);
        }

        return code;
    }

    public static int Factorial(int n)
    {
        var f = 1;
        for (var i = 2; i <= n; i++)
        {
            f *= i;
        }

        return f;
    }
}
