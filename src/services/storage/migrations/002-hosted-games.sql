-- The player who allocated a game whose server the services host; null for a server that registered itself.
ALTER TABLE games ADD COLUMN hosted_by TEXT;
