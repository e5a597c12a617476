namespace Brickstorm.Engine.Objects;

internal static class HandlerMask
{
    // A plain bit test: Enum.HasFlag boxes until the JIT has optimised the caller.
    public static bool Has(this Handler mask, Handler wanted) => (mask & wanted) != 0;
}
