using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Responses;

/// <summary>The reply of a paid operation: whatever the outcome, it reports the payment in its receipt.</summary>
public interface IPaidResponse
{
    Receipt? Receipt { get; set; }
}
