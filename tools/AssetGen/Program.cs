Console.Error.WriteLine("The asset generator is not written yet.");
return 1;
