namespace Ondrel.Common.Utils.Exceptions;

/// <summary>The outcome of a paid operation; one byte on the wire inside a receipt.</summary>
public enum StoreExceptionCode
{
    OK = 0,
    NotEnoughSc = 1,
    NotEnoughHc = 2,
    DalException = 3,
    GeneralException = 4,
    RouletteFailed = 5,
    VendotTokenIsInvalid = 6,
    PriceNotFound = 7,
}
