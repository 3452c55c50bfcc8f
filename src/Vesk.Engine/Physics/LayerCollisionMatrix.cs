namespace Vesk.Engine.Physics;

/// <summary>Which layers collide with which; symmetric, and everything collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(masks, -1);
    }

    public int MaskOf(int layer) => masks[layer];

    public bool Collides(int a, int b) => (masks[a] & (1 << b)) != 0;

    /// <summary>Returns true when the matrix changed.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if (Collides(a, b) == collide)
        {
            return false;
        }

        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }

        return true;
    }
}
