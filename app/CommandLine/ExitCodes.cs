/*
 * Process exit codes: zero for success, a distinct nonzero number per failure.
 */
namespace Upright.App.CommandLine;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int StartFailed = 1;
    public const int Usage = 2;
    public const int ExpectationFailed = 3;
    public const int AlreadyOpen = 4;
}
