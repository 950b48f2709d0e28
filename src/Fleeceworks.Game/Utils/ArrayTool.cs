using System.Text;

namespace VornUtils;

/// <summary>Operations on arrays and on grids (arrays of rows).</summary>
public static class ArrayTool
{
    /// <summary>Reverses the order of the rows, in place.</summary>
    public static T[][] Flip2D<T>(T[][] grid)
    {
        System.Array.Reverse(grid);
        return grid;
    }

    /// <summary>Reverses every row, in place.</summary>
    public static T[][] Mirror2D<T>(T[][] grid)
    {
        foreach (var row in grid) System.Array.Reverse(row);
        return grid;
    }

    /// <summary>A turn by a multiple of 90 degrees, clockwise for positive angles.</summary>
    public static T[][] Rotate2D<T>(T[][] grid, int deg)
    {
        if (deg % 90 != 0)
        {
            Debug.LogError("Invalid input; degrees must be a multiple of 90");
            return grid;
        }
        var turn = ((deg % 360) + 360) % 360;
        return turn switch
        {
            90 => Turn90d(grid),
            180 => Turn180d(grid),
            270 => Turn270d(grid),
            _ => grid,
        };
    }

    /// <summary>A quarter turn clockwise: [i][j] = grid[rows − 1 − j][i].</summary>
    public static T[][] Turn90d<T>(T[][] grid)
    {
        var rows = grid.Length;
        var cols = rows == 0 ? 0 : grid[0].Length;
        var result = NewGrid<T>(cols, rows);
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++) result[i][j] = grid[rows - 1 - j][i];
        }
        return result;
    }

    public static T[][] Turn180d<T>(T[][] grid)
    {
        var rows = grid.Length;
        var cols = rows == 0 ? 0 : grid[0].Length;
        var result = NewGrid<T>(rows, cols);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < cols; j++) result[rows - 1 - i][cols - 1 - j] = grid[i][j];
        }
        return result;
    }

    /// <summary>A quarter turn anticlockwise: [i][j] = grid[j][columns − 1 − i].</summary>
    public static T[][] Turn270d<T>(T[][] grid)
    {
        var rows = grid.Length;
        var cols = rows == 0 ? 0 : grid[0].Length;
        var result = NewGrid<T>(cols, rows);
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++) result[i][j] = grid[j][cols - 1 - i];
        }
        return result;
    }

    public static T[][] DeepCopyArray2D<T>(T[][] grid)
    {
        var copy = new T[grid.Length][];
        for (var i = 0; i < grid.Length; i++) copy[i] = (T[])grid[i].Clone();
        return copy;
    }

    /// <summary>Shifts the elements cyclically, in place, towards the end (a negative offset towards the start).</summary>
    public static T[] MoveOffset<T>(T[] array, int offset)
    {
        var n = array.Length;
        if (n == 0) return array;
        var shift = ((offset % n) + n) % n;
        if (shift == 0) return array;
        var copy = (T[])array.Clone();
        for (var i = 0; i < n; i++) array[(i + shift) % n] = copy[i];
        return array;
    }

    /// <summary>x shifts the order of the rows, then y shifts each row, both cyclically and in place.</summary>
    public static T[][] MoveOffset<T>(T[][] grid, (int x, int y) offset)
    {
        MoveOffset(grid, offset.x);
        foreach (var row in grid) MoveOffset(row, offset.y);
        return grid;
    }

    /// <summary>
    /// Packs the elements that are not empty towards the start (offset 0 or less) or the end, in place,
    /// keeping their order.
    /// </summary>
    public static T[] MoveAlginEdge<T>(T[] array, int offset, Func<T, bool> isEmpty)
    {
        var n = array.Length;
        if (offset <= 0)
        {
            for (var i = 0; i < n; i++)
            {
                if (isEmpty(array[i])) continue;
                for (var j = 0; j < i; j++)
                {
                    if (!isEmpty(array[j])) continue;
                    (array[i], array[j]) = (array[j], array[i]);
                    break;
                }
            }
        }
        else
        {
            for (var i = n - 1; i >= 0; i--)
            {
                if (isEmpty(array[i])) continue;
                for (var j = n - 1; j > i; j--)
                {
                    if (!isEmpty(array[j])) continue;
                    (array[i], array[j]) = (array[j], array[i]);
                    break;
                }
            }
        }
        return array;
    }

    /// <summary>y packs every row by its sign, x every column.</summary>
    public static T[][] MoveAlginEdge<T>(T[][] grid, (int x, int y) edgeDir, Func<T, bool> isEmpty)
    {
        if (edgeDir.y != 0)
        {
            foreach (var row in grid) MoveAlginEdge(row, edgeDir.y, isEmpty);
        }
        if (edgeDir.x != 0 && grid.Length > 0)
        {
            var column = new T[grid.Length];
            for (var c = 0; c < grid[0].Length; c++)
            {
                for (var r = 0; r < grid.Length; r++) column[r] = grid[r][c];
                MoveAlginEdge(column, edgeDir.x, isEmpty);
                for (var r = 0; r < grid.Length; r++) grid[r][c] = column[r];
            }
        }
        return grid;
    }

    public static void LogArray<T>(T[] array) => Debug.Log("__________________\n" + string.Join(",", array) + "\n");

    public static void LogArray<T>(T[][] grid)
    {
        var text = new StringBuilder("__________________\n");
        foreach (var row in grid) text.Append(string.Join(",", row)).Append('\n');
        Debug.Log(text.ToString());
    }

    private static T[][] NewGrid<T>(int rows, int cols)
    {
        var grid = new T[rows][];
        for (var i = 0; i < rows; i++) grid[i] = new T[cols];
        return grid;
    }
}
