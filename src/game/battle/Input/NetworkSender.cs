/// <summary>One of the plane's input and room components.</summary>
public class NetworkSender : PlaneComponent;
