ALTER TABLE push_notifications ADD COLUMN sender_id TEXT NOT NULL DEFAULT '';
